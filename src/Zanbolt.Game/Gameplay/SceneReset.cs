namespace Zanbolt.Game.Gameplay;

/// <summary>A reset volume: a car tagged "AI" that reaches it sends the game back to its first scene.</summary>
public sealed class SceneReset : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        if (!IsAI(other)) return;
        GameEngine.Current.Scenes.LoadScene(0);
    }

    // The volume's other side is a collider of the car, often a child shape of its body.
    private static bool IsAI(Collider other)
    {
        var rb = other.GetComponentInParent<Rigidbody>();
        return other.GameObject.Tag == GameTags.AI || (rb is not null && rb.GameObject.Tag == GameTags.AI);
    }
}
