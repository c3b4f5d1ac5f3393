namespace Zanbolt.Engine;

/// <summary>
/// Makes a floating branch (a name over a car, points that rise from it) give way to everything
/// else on screen: in a layout where any widget of the branch would cross another shown widget,
/// or a box, button, texture or label of the immediate-mode GUI, the whole branch is left out of
/// the drawing. A widget that fills the window (a fade, a backdrop), one that shows nothing (an
/// empty label, a faded one) and the widgets of other giving-way branches are not in the way.
/// Rectangles are compared as laid out, rotation aside.
/// </summary>
public sealed class UIGiveWay : Component;
