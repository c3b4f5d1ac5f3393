namespace Zanbolt.Game.Menus;

/// <summary>
/// A generous guess at how wide a bold label's text is drawn, in canvas units, for a label whose
/// rectangle should hug its text: a floating label gives way by its rectangle, and a box much
/// wider than the name in it would vanish long before the name reached anything. The fonts are
/// the desktop's, so this errs wide, never narrow.
/// </summary>
public static class LabelWidth
{
    public static float Of(string text, float fontSize)
    {
        float em = 0.6f;
        foreach (char c in text) em += c == ' ' ? 0.32f : c >= '\u1100' ? 1.05f : 0.7f;
        return em * fontSize;
    }
}
