/*
 * Hands a button click to TitleScreens.CarListToStore with the MainManager cached at Start,
 * fetched on the click if the field is null.
 */
namespace Zanbolt.Game.Frontend;

/// <summary>From the car list to the store.</summary>
public sealed class GoStoreClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        Log.Info("Go Store Click");
        var m = m_MainManager ??= MainManager.Instance;
        TitleScreens.CarListToStore(m);
    }
}
