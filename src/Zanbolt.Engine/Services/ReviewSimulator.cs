namespace Zanbolt.Engine;

/// <summary>
/// The store's in-app review flow, simulated: a request that yields review information (or an
/// error, with deployment setting "review.fails" = "true"), then a launch that completes.
/// </summary>
public sealed class ReviewSimulator
{
    public int Requests { get; private set; }

    public int Launches { get; private set; }

    public PlatformRequest<string> RequestReviewFlow()
    {
        Requests++;
        var request = new PlatformRequest<string>();
        bool fails = GameEngine.Current.Deployment.GetBool("review.fails", false);
        GameEngine.Current.MainThread.Post(() =>
        {
            if (fails) request.Complete(null, "PlayStoreNotFound");
            else request.Complete("review-info-1");
        });
        return request;
    }

    public PlatformRequest<bool> LaunchReviewFlow(string reviewInfo)
    {
        _ = reviewInfo;
        Launches++;
        var request = new PlatformRequest<bool>();
        GameEngine.Current.MainThread.Post(() => request.Complete(true));
        return request;
    }
}
