/*
 * Builds the canvases, rectangles and counted buttons that the UI tests share. The builders create
 * live objects, so tests call them inside HeadlessHost.LoadFixture. Button builds on Rect and
 * returns a ClickCounter, from which a test reaches the sprite and button on the same object.
 */
namespace Zanbolt.Engine.Tests.UI;

/// <summary>Small builders for UI test scenes.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    public static UIRect Rect(GameObject parent, string name, float anchorX, float anchorY, float w, float h, float x = 0f, float y = 0f)
    {
        // x and y are offsets from the anchor point, with y upward.
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        return go.AddComponent<UIRect>().At(anchorX, anchorY, w, h);
    }

    /// <summary>A centred button with a sprite, counting its clicks.</summary>
    public static ClickCounter Button(GameObject parent, string name, float w, float h, float x = 0f, float y = 0f)
    {
        var r = Rect(parent, name, 0.5f, 0.5f, w, h, x, y);
        r.GameObject.AddComponent<UISprite>().SpriteName = "white";
        r.GameObject.AddComponent<UIButton>();
        return r.GameObject.AddComponent<ClickCounter>();
    }

    /// <summary>Window pixel of a canvas point at the reference 1280×720 window.</summary>
    public static Vector2 Px(float canvasX, float canvasY) => new(canvasX, 720f - canvasY);
}

public sealed class ClickCounter : Component
{
    public int Count;

    /// <summary>
    /// No handler is registered for this: the engine calls it on components of the clicked object,
    /// so its name must stay.
    /// </summary>
    public void OnClick() => Count++;
}
