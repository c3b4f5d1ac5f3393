namespace Zanbolt.Game.Frontend;

/// <summary>The end popup's entrance: the popup springs in, the celebration burst grows and keeps spinning.</summary>
public sealed class FxParticle : Component
{
    public GameObject? endPopup;
    public GameObject? fxEffect;
    public float fxSpeed = 50f;

    public override void Start()
    {
        if (fxEffect is not null) Tween.Scale(fxEffect, Vector3.One, 3f);
        if (endPopup is not null) Tween.Scale(endPopup, Vector3.One, 0.4f, Ease.OutBack);
    }

    public override void Update()
    {
        if (fxEffect is not null) fxEffect.Transform.Rotate(0f, 0f, -(Time.DeltaTime * fxSpeed));
    }
}
