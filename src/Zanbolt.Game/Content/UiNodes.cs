namespace Zanbolt.Game.Content;

/// <summary>
/// The few steps every UI builder repeats: a new object with a rect under a parent, and one placed
/// and drawn with a sprite. Arguments run parent, name, anchor, size, offset, sprite, everywhere.
/// </summary>
public static class UiNodes
{
    /// <summary>A new object with a rect under <paramref name="parent"/>, for the caller to lay out.</summary>
    public static UIRect Node(Transform parent, string name) => new GameObject(name, parent).AddComponent<UIRect>();

    /// <summary>A rect anchored at (ax, ay) of its parent, w by h, offset (x, y) from the anchor.</summary>
    public static GameObject Node(Transform parent, string name, float ax, float ay, float w, float h, float x, float y)
    {
        var rect = Node(parent, name).At(ax, ay, w, h);
        rect.Transform.LocalPosition = new Vector3(x, y, 0f);
        return rect.GameObject;
    }

    /// <summary>The same, drawn with a sprite of the atlas.</summary>
    public static GameObject SpriteNode(Transform parent, string name, float ax, float ay, float w, float h, float x, float y, string sprite)
    {
        var go = Node(parent, name, ax, ay, w, h, x, y);
        go.AddComponent<UISprite>().SpriteName = sprite;
        return go;
    }
}
