namespace Zanbolt.Game.Frontend;

/// <summary>Plays a click for every button press through the main manager's effects source, so the sound switch mutes it.</summary>
public sealed class ClickSound : Component
{
    public AudioClip? click;

    public override void OnEnable() => GameEngine.Current.Ui.ButtonClicked += Play;

    public override void OnDisable() => GameEngine.Current.Ui.ButtonClicked -= Play;

    private void Play(UIButton button)
    {
        _ = button;
        var source = Instances.Get<MainManager>()?.m_SoundSource;
        if (click is not null && source is not null && IsAlive(source)) source.PlayOneShot(click);
    }
}
