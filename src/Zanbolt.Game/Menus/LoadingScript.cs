using System.Collections;
using System.Globalization;

namespace Zanbolt.Game.Menus;

/// <summary>
/// The loading screen: a picture in the player's language and a bar that fills while "Game"
/// loads in the background, with the progress in the log.
/// </summary>
public sealed class LoadingScript : Component
{
    public const string SceneToLoad = "Game";

    /// <summary>The bar that shows the load's progress; the screen works without one.</summary>
    public UISlider? progressBar;

    public override void Start() => StartCoroutine(Load());

    private IEnumerator Load()
    {
        Log.Info("Loading Start");
        var picture = GameObject.Find("loading")?.GetComponent<UISprite>();
        if (picture is not null) picture.SpriteName = "loading_" + Application.SystemLanguage;
        var op = GameEngine.Current.Scenes.LoadSceneAsync(SceneToLoad);
        if (op is null) yield break;
        // Held back until loaded, so this screen is still here to say so; then "Game" replaces it.
        op.AllowSceneActivation = false;
        while (!Loaded(op))
        {
            yield return null;
            Log.Info("Loading progress: " + op.Progress.ToString(CultureInfo.InvariantCulture));
            if (progressBar is not null) progressBar.Value = op.Progress / ActivationProgress;
        }
        if (progressBar is not null) progressBar.Value = 1f;
        Log.Info("Loading done");
        op.AllowSceneActivation = true;
    }

    // A background load stops at 0.9 until it may replace the scene.
    private const float ActivationProgress = 0.9f;

    private static bool Loaded(AsyncOperation op) => op.IsDone || op.Progress >= ActivationProgress;
}
