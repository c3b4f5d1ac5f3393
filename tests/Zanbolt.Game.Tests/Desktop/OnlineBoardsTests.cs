/*
 * Drives the leaderboard's online tab through real button clicks in a headless title scene, with
 * an in-memory client in place of the network. Title builds the host, plugs in the client,
 * attaches the online parts and opens the leaderboard; each test then clicks on from there. The
 * client keeps what it was asked for and what was submitted, so a test can check the requests as
 * well as the labels. The main test goes full circle: it fetches the board, picks a row's ghost,
 * races it and sees the new run submitted.
 */
using Zanbolt.Desktop;

namespace Zanbolt.Game.Tests;

/// <summary>The leaderboard's ONLINE tab in the shipped title, with a client that answers from memory.</summary>
public class OnlineBoardsTests
{
    private const string Drive = "0.1 click btn_start\n0.2 hold UpArrow 60\n2 hold LeftArrow 0.5\n5 hold RightArrow 0.6\n9 hold LeftArrow 0.4\n";

    // Fast enough for the speed bonus, then slower to bank it, then on until the crash.
    private const string Scoring = "0.1 click btn_start\n0.2 hold UpArrow 5\n5.2 hold DownArrow 1.5\n7 hold UpArrow 60\n";

    /// <summary>
    /// Recording a whole run is slow, so it happens once, on first use, and the text is shared by
    /// the cases that need it. The seed is 7 and the recording is capped at 6000 frames.
    /// </summary>
    private static readonly Lazy<string> GhostRun = new(() => ReplayRecording.Record(GameScene.Name, Drive, 7, 6000)!.Write());

    /// <summary>
    /// Answers come as finished tasks or direct callbacks, so a few host steps are enough for the
    /// tab to show them and no test has to wait on real time.
    /// </summary>
    private sealed class MemoryBoards : IOnlineBoardsClient
    {
        public bool Down;
        public readonly List<string> Sent = new();
        public readonly List<string> Kinds = new();

        public Task<OnlineBoard> FetchBoard(Uri server, string kind, int top, string playerKey, CancellationToken cancel)
        {
            Kinds.Add(kind);
            // Down is read at each fetch, so a test can set it after the title has loaded. The
            // last argument of the good board is the player's rank, which the tab shows as "Your
            // rank: 2".
            return Task.FromResult(Down
                ? OnlineBoard.Failed(kind, "the server cannot be reached")
                : new OnlineBoard(kind, [new(1, "Kenji", 4321, 61.5, 17), new(2, "Ayşe", 1200, 30.2, 9)], 2));
        }

        /// <summary>
        /// Run 17 is the id on Kenji's row, the one whose ghost the test picks; any other id yields
        /// null, as for a run without a replay.
        /// </summary>
        public Task<string?> FetchReplay(Uri server, long runId, CancellationToken cancel) => Task.FromResult<string?>(runId == 17 ? GhostRun.Value : null);

        public void Submit(Uri server, string replay, string playerKey, string playerName, Action<OnlineSubmission> answered)
        {
            Sent.Add(replay);
            // The callback runs before Submit returns. Its mode and rank are the ones the log line
            // at the end of the main test repeats.
            answered(new OnlineSubmission(true, false, "highway", 3, null));
        }

        public void RetryKept(Uri server, string playerKey, string playerName, Action<OnlineSubmission> answered)
        {
        }
    }

    private static (HeadlessHost Host, MemoryBoards Client) Title(string language, bool server = true)
    {
        var host = HighwayRunTests.Game(seed: 7);
        var client = new MemoryBoards();
        host.Engine.Platform.Language = language;
        if (server) host.Engine.Deployment.Set(OnlineBoards.ServerSetting, "http://127.0.0.1:5080");
        // The server setting and the client must be in place before OnlineSetup.Attach, and the
        // scene is loaded last, so the leaderboard is built with the online parts already known.
        host.Engine.Service<OnlineBoards>().Client = client;
        var recorder = new RunRecorder(host.Engine, host.FrameTime, 4);
        OnlineSetup.Attach(host.Engine, recorder, Path.Combine(Path.GetTempPath(), "zanbolt-online-" + Guid.NewGuid().ToString("N")));
        host.LoadScene(GameScene.Name);
        host.Step(3);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.ScoreButton));
        host.Step(3);
        return (host, client);
    }

    private static OnlineBoardTab Tab() => Assert.Single(EngineObject.FindObjectsOfType<OnlineBoardTab>());

    [Theory]
    [InlineData("English", "ONLINE · HIGHWAY BY DAY", "Your rank: 2", "Ghost of Kenji ready: start a run to race it.")]
    [InlineData("Japanese", "オンライン · 昼のハイウェイ", "あなたの順位: 2", "Kenjiのゴーストと走れます。スタート！")]
    [InlineData("Turkish", "ÇEVRİMİÇİ · GÜNDÜZ OTOYOL", "Sıralaman: 2", "Kenji hayaleti hazır: yarışmak için başla.")]
    public void TheOnlineTabShowsTheModesBoardAndARowsGhostDrivesInTheNextRun(string language, string title, string rank, string ready)
    {
        var (host, client) = Title(language);
        using var _ = host;
        var tab = Tab();
        // Kept before the first switch, so that the text can be compared once the tab is back on
        // the local board.
        var local = tab.Overlay.Text;
        Assert.True(host.Engine.Ui.ClickByName(OnlineBoardTab.TabButton));
        host.Step(3);
        Assert.Equal(title, tab.Overlay.Title);
        Assert.Equal("1.  Kenji   4321", tab.RowLabels[0].Text);
        // The client returns two rows and rank 2, so the second row is the player's own and is
        // bold, while the third label has nothing to show and is switched off.
        Assert.True(tab.RowLabels[1].Bold);
        Assert.False(tab.RowLabels[2].GameObject.ActiveSelf);
        Assert.Equal(rank, tab.Status.Text);
        Assert.Equal(["highway"], client.Kinds);

        // The suffix is the row's place counted from 1, so this asks for the ghost of Kenji's run.
        Assert.True(host.Engine.Ui.ClickByName(OnlineBoardTab.GhostButtonPrefix + "1"));
        host.Step(3);
        Assert.Equal(ready, tab.Status.Text);

        // LOCAL brings the local board back as it was.
        Assert.True(host.Engine.Ui.ClickByName(OnlineBoardTab.TabButton));
        host.Step();
        Assert.Equal(local, tab.Overlay.Text);
        Assert.True(tab.Overlay.TextLabel.GameObject.ActiveSelf);

        // The chosen run drives along as the ghost, and a run with a new best goes to the server.
        host.Input.TapKey(Key.Escape);
        host.Step(3);
        var stepper = new FrameStepper(host, new InputReplay(InputScript.Parse(Scoring).Events!), null);
        for (int i = 0; i < 180; i++) stepper.Step(host.FrameTime);
        var ghost = EngineObject.FindObjectOfType<GhostCar>();
        Assert.NotNull(ghost);
        // The ghost must have as many path samples as the replay the client handed out, which ties
        // the car on the road to the chosen row.
        Assert.Equal(ReplayFile.Parse(GhostRun.Value).Replay!.Path.Count, ghost.path!.Count);
        // The loop ends with the run's report or after 4800 steps, so a drive that does not crash
        // fails on the next assertions instead of hanging.
        for (int i = 0; i < 80 * 60 && host.Engine.Service<RunReport>().Last is null; i++) stepper.Step(host.FrameTime);
        host.Step(3);
        Assert.True(host.Engine.Service<RunReport>().Last!.points > 0, host.Engine.Service<RunReport>().Last!.Pairs());
        Assert.Single(client.Sent);
        Assert.Contains("Online: the run is verified, rank 3 on highway", host.LogLines);
    }

    [Fact]
    public void AServerThatCannotBeReachedLeavesTheLocalBoardAsItWas()
    {
        var (host, client) = Title("English");
        using var _ = host;
        // Set after Title and before the tab is opened, so the fetch made on opening is the one
        // that fails.
        client.Down = true;
        var tab = Tab();
        Assert.True(host.Engine.Ui.ClickByName(OnlineBoardTab.TabButton));
        host.Step(3);
        Assert.Equal("The online board cannot be reached right now.", tab.Status.Text);
        Assert.All(tab.GhostButtons, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.True(host.Engine.Ui.ClickByName(OnlineBoardTab.TabButton));
        host.Step();
        Assert.True(tab.Overlay.TextLabel.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutAServerTheLeaderboardHasNoOnlineTab()
    {
        var (host, _) = Title("English", server: false);
        using var __ = host;
        Assert.NotNull(GameObject.Find("Leaderboard View"));
        Assert.Empty(EngineObject.FindObjectsOfType<OnlineBoardTab>());
        // ClickByName returns false when it finds nothing to click, which confirms that the button
        // is missing too, not just the component.
        Assert.False(host.Engine.Ui.ClickByName(OnlineBoardTab.TabButton));
    }
}
