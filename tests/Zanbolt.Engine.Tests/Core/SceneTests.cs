/*
 * Tests scene switching: when a load takes effect, which objects survive it, and how a background
 * load reports its progress. MakeHost registers two scenes that each build one Manager, so the
 * name of Manager.Instance tells which scene is live. Loads requested through host.Scenes need a
 * Step before they show, whereas host.LoadScene has its result ready on return. Loader runs a
 * coroutine that has to live through the switch it is waiting for.
 */
using System.Collections;

namespace Zanbolt.Engine.Tests;

public class SceneTests
{
    public sealed class Manager : Component
    {
        /// <summary>
        /// Looked up anew on each read, so it follows the live scene and holds no destroyed Manager
        /// from the previous one.
        /// </summary>
        public static Manager? Instance => Instances.Get<Manager>();
    }

    public sealed class Loader : Component
    {
        public readonly List<string> trace = new();

        public IEnumerator LoadInBackground(string scene)
        {
            var op = SceneManagerAccess.Scenes.LoadSceneAsync(scene)!;
            while (!op.IsDone)
            {
                // Progress is noted before each yield, so the trace has one number for each wait
                // and ends with "done" once the load has completed.
                trace.Add(op.Progress.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
                yield return null;
            }
            trace.Add("done");
        }
    }

    private static class SceneManagerAccess
    {
        public static SceneManager Scenes => GameEngine.Current.Scenes;
    }

    private static HeadlessHost MakeHost()
    {
        var host = new HeadlessHost();
        // Registration order sets the build index: "One" is 0 and "Two" is 1, which the load by
        // number relies on.
        host.Scenes.AddToBuildList("One", () => new GameObject("Manager One").AddComponent<Manager>());
        host.Scenes.AddToBuildList("Two", () => new GameObject("Manager Two").AddComponent<Manager>());
        return host;
    }

    [Fact]
    public void SceneLoadsHappenAtTheEndOfTheFrameAndInstancesFollow()
    {
        using var host = MakeHost();
        host.LoadScene("One");
        Assert.Equal("Manager One", Manager.Instance!.Name);
        var first = Manager.Instance;
        host.Scenes.LoadScene("Two");
        Assert.Equal("One", host.Scenes.ActiveScene!.Name);
        host.Step();
        Assert.Equal("Two", host.Scenes.ActiveScene!.Name);
        Assert.False(first!.Alive);
        Assert.Equal("Manager Two", Manager.Instance!.Name);
        host.Scenes.LoadScene(0);
        host.Step();
        Assert.Equal("Manager One", Manager.Instance!.Name);
        Assert.Equal(0, host.Scenes.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void UnknownScenesLogAndChangeNothing()
    {
        using var host = MakeHost();
        host.LoadScene("One");
        host.Scenes.LoadScene("Nope");
        // Only indices 0 and 1 exist. The unknown name and the unknown index should log one error
        // each, hence the count of 2.
        host.Scenes.LoadScene(7);
        host.Step();
        Assert.Equal("One", host.Scenes.ActiveScene!.Name);
        Assert.Equal(2, host.LogLines.Count(l => l.StartsWith("ERROR")));
    }

    [Fact]
    public void SurvivorsOutliveSceneLoadsAndCreatedInstancesSurvive()
    {
        using var host = MakeHost();
        host.LoadScene("One");
        var keeper = new GameObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var service = Instances.GetOrCreate<ServiceLike>("Service Manager");
        host.Scenes.LoadScene("Two");
        host.Step();
        Assert.True(keeper.Alive);
        Assert.NotNull(GameObject.Find("Keeper"));
        Assert.Same(service, Instances.GetOrCreate<ServiceLike>("Service Manager"));
        // The test did not mark the service as a survivor, so GetOrCreate itself must have put it
        // in the persistent scene.
        Assert.Equal("DontDestroyOnLoad", service.GameObject.Scene!.Name);
    }

    public sealed class ServiceLike : Component;

    [Fact]
    public void BackgroundLoadReportsProgressAndResumesTheWaitingRoutine()
    {
        using var host = MakeHost();
        host.LoadScene("One");
        var keeper = new GameObject("Loader");
        // Without this the loader would be destroyed along with scene "One", and its routine would
        // stop before writing "done".
        EngineObject.DontDestroyOnLoad(keeper);
        var loader = keeper.AddComponent<Loader>();
        loader.StartCoroutine("LoadInBackground", "Two");
        host.Step(8);
        Assert.Equal("Two", host.Scenes.ActiveScene!.Name);
        Assert.Equal("done", loader.trace[^1]);
        // The last entry is "done", which does not parse as a number, so it is dropped first.
        var progress = loader.trace.SkipLast(1).Select(p => float.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(0f, progress[0]);
        // Pairs each value with its successor, so progress may stand still between frames but not
        // fall.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.Second >= p.First));
        Assert.True(progress[^1] > 0.5f);
    }
}
