using System.Collections;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// The opening logo: opens the logo panel, shows a line of text at 0.5 s, closes the panel at
/// 2.8 s and 0.2 s later loads the next scene in the background behind a loading animation.
/// </summary>
public sealed class MCLoadingManager : Component
{
    public Animator? logoAnimator;
    public string panelFadeIn = "Panel Open";
    public string panelFadeOut = "Panel Close";
    public string nextScene = "Game";
    public GameObject? textObject;
    public GameObject? loadingAnim;

    public override void Start()
    {
        logoAnimator?.Play(panelFadeIn);
        Invoke(nameof(FadeOut), 2.8f);
        Invoke(nameof(ShowText), 0.5f);
    }

    public void ShowText() => textObject?.SetActive(true);

    public void FadeOut()
    {
        logoAnimator?.Play(panelFadeOut);
        StartCoroutine(GoNextScene(0.2f));
    }

    public IEnumerator GoNextScene(float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        loadingAnim?.SetActive(true);
        var load = GameEngine.Current.Scenes.LoadSceneAsync(nextScene);
        while (load is not null && !load.IsDone) yield return null;
    }
}
