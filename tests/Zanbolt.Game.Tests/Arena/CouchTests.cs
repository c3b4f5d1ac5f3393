namespace Zanbolt.Game.Tests;

/// <summary>The couch arena as shipped: two to four local players on one screen, headless.</summary>
public class CouchTests
{
    /// <summary>The arena with <paramref name="players"/> local players, as <c>--players N</c> seats them, spawned and under the intro.</summary>
    internal static (HeadlessHost Host, ArenaHandler Arena) Start(int players, int seed = 5, Action<SettingsStore>? profile = null, string language = "English")
    {
        var host = new HeadlessHost(seed: seed);
        host.Engine.Platform.Language = language;
        BuildList.Register(host.Scenes);
        profile?.Invoke(host.Engine.Settings);
        host.Engine.Service<CouchLineup>().SeatInOrder(players);
        host.LoadScene(ArenaScene.Name);
        host.Step(2);
        return (host, ArenaHandler.Instance!);
    }

    private static void Go(HeadlessHost host, ArenaHandler arena)
    {
        arena.SkipIntro();
        host.Step(2);
    }

    /// <summary>Puts a car over the floor off the table's east edge, where it falls into the dead zone.</summary>
    private static void Drop(GameObject car, float z = 0f)
    {
        car.Transform.Position = new Vector3(ArenaWorld.HalfSize + 3f, ArenaWorld.TableTop, z);
        car.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void The_players_take_the_places_of_computer_cars_each_on_a_start_of_their_own(int players, int computers)
    {
        var (host, arena) = Start(players);
        using var _ = host;
        Assert.Equal(players, arena.couch.Length);
        Assert.Equal(computers, arena.allAiCars.Count);
        Assert.Equal(players, GameObject.FindObjectsOfType<PlayerHandler>().Count());
        var cars = arena.humanCars.Concat(arena.allAiCars).Select(c => c.Transform.Position).ToArray();
        for (int i = 0; i < cars.Length; i++)
            for (int j = i + 1; j < cars.Length; j++)
                Assert.True(Vector3.Distance(cars[i], cars[j]) > 3f, "cars " + i + " and " + j + " start on top of each other");
        // Each player reads a seat of their own: the two key sets, then the pads in order.
        Assert.Equal(
            new[] { CouchDevice.LeftKeys, CouchDevice.RightKeys, CouchDevice.Pad1, CouchDevice.Pad2 }.Take(players),
            arena.couch.Select(p => p.seat!.Device));
        Assert.All(arena.couch, p => Assert.Same(p.seat, p.GetComponent<CarController>()!.seat));
        Assert.Equal(new[] { "P1", "P2", "P3", "P4" }[..players], arena.playerBoardLabels.Select(l => l!.Text));

        Go(host, arena);
        Assert.Contains("Arena: " + players + " local players", host.LogLines);
    }

    [Fact]
    public void One_player_is_the_arena_of_one_player()
    {
        var (host, arena) = Start(1);
        using var _ = host;
        Assert.Empty(arena.couch);
        Assert.Equal(3, arena.allAiCars.Count);
        Assert.Null(arena.splitViews);
        Assert.Null(SceneVehicleSpawner.Instance!.SpawnedVehicle!.GetComponent<CarController>()!.seat);
        Go(host, arena);
        Assert.Contains("Arena: 1 local players", host.LogLines);
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), Camera.Main!.Viewport);
    }

    /// <summary>W drives the first car alone, the up arrow the second alone, a pad's trigger the third alone.</summary>
    [Fact]
    public void Each_players_keys_and_pad_drive_only_their_own_car()
    {
        var (host, arena) = Start(3);
        using var _ = host;
        foreach (var ai in arena.allAiCars) ai.SetActive(false);
        Go(host, arena);
        var cars = arena.couch.Select(p => p.GetComponent<Rigidbody>()!).ToArray();
        var start = cars.Select(c => c.Transform.Position).ToArray();

        float Moved(int i) => Vector3.Distance(cars[i].Transform.Position, start[i]);
        void Reset()
        {
            for (int i = 0; i < cars.Length; i++)
            {
                cars[i].Transform.Position = start[i];
                cars[i].Velocity = Vector3.Zero;
            }
            host.Step();
        }

        Timeline.Play(host, "0 hold W 1.2", 1.3f);
        Assert.True(Moved(0) > 1f && Moved(1) < 0.2f && Moved(2) < 0.2f, "W moved " + Moved(0) + ", " + Moved(1) + ", " + Moved(2));
        host.StepSeconds(1f);
        Reset();
        Timeline.Play(host, "0 hold UpArrow 1.2", 1.3f);
        Assert.True(Moved(1) > 1f && Moved(0) < 0.2f && Moved(2) < 0.2f, "Up moved " + Moved(0) + ", " + Moved(1) + ", " + Moved(2));
        host.StepSeconds(1f);
        Reset();
        Timeline.Play(host, "0 pad RightShoulder 1.2", 1.3f);
        Assert.True(Moved(2) > 1f && Moved(0) < 0.2f && Moved(1) < 0.2f, "the pad moved " + Moved(0) + ", " + Moved(1) + ", " + Moved(2));
        // The shared keys of one player drive nobody.
        host.StepSeconds(1f);
        Reset();
        Timeline.Play(host, "0 hold H 0.1\n0 hold LeftAlt 1.2", 1.3f);
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(Moved(i) < 0.2f));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_view_follows_its_own_car_in_its_own_part_of_the_screen(int players)
    {
        var (host, arena) = Start(players);
        using var _ = host;
        Go(host, arena);
        host.StepSeconds(1f);
        var rects = arena.couch.Select(p => p.view!.Viewport).ToArray();
        Assert.Equal(players, rects.Distinct().Count());
        foreach (var p in arena.couch)
        {
            var v = p.view!.WorldToViewportPoint(p.Transform.Position);
            Assert.InRange(v.X, 0.3f, 0.7f);
            Assert.InRange(v.Y, 0.1f, 0.9f);
            Assert.True(Vector3.Distance(p.view.Transform.Position, p.Transform.Position) < 14f);
            // Its own pennant, right ahead of its lens, is left out; the others' are seen.
            foreach (var q in arena.couch)
                foreach (var part in q.Transform.Find(ArenaCars.FlagName)!.GetComponentsInChildren<MeshRenderer>(true))
                    Assert.Equal(q != p, (p.view.CullingMask & (1 << part.GameObject.Layer)) != 0);
        }
        Assert.All(rects, r => Assert.Equal(players == 2 ? (0.5f, 1f) : (0.5f, 0.5f), (r.Z, r.W)));
        // With three, the fourth quarter looks down on the table.
        var table = GameObject.Find("Table View");
        Assert.Equal(players == 3, table is not null);
        if (table is not null) Assert.Equal(SplitViews.Rect(4, 3), table.GetComponent<Camera>()!.Viewport);
    }

    /// <summary>
    /// Two players join on the join screen, drive, one falls and watches from above, the computer
    /// cars go, the other wins, takes the box, and the coins go to the profile once.
    /// </summary>
    [Fact]
    public void Two_players_join_drive_one_falls_and_the_other_wins_the_coins_once()
    {
        var host = new HeadlessHost(seed: 7);
        using var _ = host;
        BuildList.Register(host.Scenes);
        Settings.SetInt(SaveKeys.TotalCoin, 40);
        host.LoadScene(ArenaScene.Name);
        host.Step(2);
        // Into the join screen with the right Shift; the left keys join; both say ready.
        Timeline.Play(host, "0.2 hold RightShift 0.1\n0.6 hold LeftShift 0.1\n1 hold RightShift 0.1\n1.4 hold LeftShift 0.1", 2.2f);
        var arena = ArenaHandler.Instance!;
        Assert.Equal(2, arena.couch.Length);
        Assert.Equal([CouchDevice.RightKeys, CouchDevice.LeftKeys], arena.couch.Select(p => p.seat!.Device));

        Go(host, arena);
        Timeline.Play(host, "0 hold UpArrow 1\n0 hold W 1", 1f);
        var (first, second) = (arena.couch[0], arena.couch[1]);
        Assert.True(Vector3.Distance(first.Transform.Position, ArenaWorld.PlayerSpawn) > 1f, "the first player did not drive");
        // Out of the way of the box that the win raises.
        first.Transform.SetPositionAndRotation(new Vector3(-6f, ArenaWorld.TableTop + 0.05f, -6f), Quaternion.Identity);
        first.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        Drop(second.GameObject);
        host.StepSeconds(1.5f);
        Assert.True(second.IsOut);
        Assert.Contains("Arena: P2 is out", host.LogLines);
        Assert.DoesNotContain("GameOver: False", host.LogLines);
        Assert.True(arena.splitViews!.Watching(1));
        Assert.False(arena.Decided);
        // The first view names no car that is out, even one in plain sight before it.
        var firstView = GameObject.Find(CouchHudBuilder.RootName)!.Transform.FindDeep("View 1")!;
        var fallen = second.Transform.Position;
        second.Transform.Position = first.view!.Transform.Position + first.view.Transform.Forward * 12f;
        host.Step(1);
        Assert.DoesNotContain(firstView.GetComponentsInChildren<UILabel>(), l => l.GameObject.Name == CouchHudBuilder.CarLabelName && l.Text == "P2");
        second.Transform.Position = fallen;

        foreach (var ai in arena.allAiCars) Drop(ai, ai.Transform.Position.Z);
        host.StepSeconds(1f);
        Assert.Same(first, arena.CouchWinner);
        Assert.Contains("Arena: P1 wins", host.LogLines);
        Assert.Equal(SplitViews.Full, first.view!.Viewport);
        Assert.False(second.view!.GameObject.ActiveSelf);
        Assert.Equal((1, 2), (first.place, second.place));

        var box = GameObject.FindWithTag(GameTags.MagicBox)!;
        host.StepSeconds(4f);
        Assert.True(box.ActiveSelf);
        var rb = first.GetComponent<Rigidbody>()!;
        first.Transform.SetPositionAndRotation(box.Transform.Position + new Vector3(0f, -0.9f, -3f), Quaternion.Identity);
        rb.Velocity = new Vector3(0f, 0f, 5f);
        host.StepSeconds(1.5f);
        Assert.Single(host.LogLines, l => l == "GameOver: True");
        var run = first.Run!;
        Assert.True(run.totalCoins >= 100);
        Assert.Equal(40 + run.totalCoins, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.Equal("P1 WINS!", MainManager.Instance.lblScoreText!.Text);
        var ranking = GameObject.Find(CouchHudBuilder.RankingName)!.Transform;
        Assert.Equal("1.  PLAYER 1", ranking.FindDeep("Label - Place 1")!.GetComponent<UILabel>()!.Text);
        Assert.Equal("2.  PLAYER 2", ranking.FindDeep("Label - Place 2")!.GetComponent<UILabel>()!.Text);
    }

    /// <summary>
    /// The join screen stops the count; players pick among the cars the profile owns; Esc goes
    /// back to the count with the single player's keys, as does one player ready alone.
    /// </summary>
    [Fact]
    public void The_join_screen_picks_owned_cars_and_backs_out_to_the_arena_of_one_player()
    {
        var host = new HeadlessHost(seed: 2);
        using var _ = host;
        BuildList.Register(host.Scenes);
        Settings.SetInt(SaveKeys.CarArray(3), 1);
        Settings.SetInt(SaveKeys.SelectedCar, 3);
        host.LoadScene(ArenaScene.Name);
        host.Step(2);
        var join = EngineObject.FindObjectOfType<CouchJoin>()!;
        var hint = GameObject.Find(CouchJoinBuilder.HintName)!;
        Assert.Equal("2–4 PLAYERS? PRESS R-SHIFT OR A ON A PAD TO JOIN", hint.GetComponentInChildren<UILabel>()!.Text);

        string Card(int i, string line) => GameObject.Find("Join Card " + i)!.Transform.FindDeep(line)!.GetComponent<UILabel>()!.Text;
        Timeline.Play(host, "0.1 hold RightShift 0.1\n0.5 hold LeftShift 0.1", 1f);
        Assert.True(join.IsOpen && RunPause.Paused);
        Assert.Contains("CHIEF", Card(1, "Label - Car"));
        Assert.Equal("RIGHT KEYS", Card(1, "Label - Device"));
        // The next car the profile owns after the first player's, round to the start.
        Assert.Contains("TRAVIS", Card(2, "Label - Car"));
        Assert.Equal("PRESS TO JOIN", Card(3, "Label - State"));
        Timeline.Play(host, "0 hold D 0.1", 0.3f);
        Assert.Contains("CHIEF", Card(2, "Label - Car"));
        // The first ready waits for the second.
        Timeline.Play(host, "0 hold RightShift 0.15", 0.5f);
        Assert.True(join.IsOpen);
        Assert.Equal("READY!", Card(1, "Label - State"));
        Assert.False(ArenaHandler.Instance!.MatchStarted);

        Timeline.Play(host, "0 hold Escape 0.1", 0.3f);
        Assert.False(join.IsOpen || RunPause.Paused);
        Assert.Equal(Key.UpArrow, host.Input.KeyReadAs(Key.W));
        Assert.Empty(ArenaHandler.Instance!.couch);

        // One player ready alone goes on as the arena of one player.
        Timeline.Play(host, "0 hold RightShift 0.1\n0.3 hold RightShift 0.1", 0.6f);
        Assert.False(join.IsOpen);
        host.StepSeconds(4.5f);
        Assert.True(ArenaHandler.Instance!.MatchStarted);
        Assert.Empty(ArenaHandler.Instance.couch);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void When_only_computer_cars_are_left_the_match_ends_for_the_players_with_no_coins()
    {
        var (host, arena) = Start(2, profile: s => s.SetInt(SaveKeys.TotalCoin, 40));
        using var _ = host;
        Go(host, arena);
        Drop(arena.couch[0].GameObject, 2f);
        host.StepSeconds(1f);
        Drop(arena.couch[1].GameObject, -2f);
        host.StepSeconds(1.5f);
        Assert.True(arena.Decided);
        Assert.Null(arena.CouchWinner);
        Assert.Contains("Arena: the computer wins", host.LogLines);
        Assert.Single(host.LogLines, l => l == "GameOver: False");
        // The best player is the last to fall.
        Assert.Equal((2, 1), (arena.couch[0].place, arena.couch[1].place));
        Assert.Equal(40, Settings.GetInt(SaveKeys.TotalCoin));
        host.StepSeconds(1f);
        Assert.Equal("THE COMPUTER WINS!", MainManager.Instance.lblScoreText!.Text);
        // No ring falls once the match is over.
        host.StepSeconds(70f);
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("ArenaShrink", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pad_plugged_in_or_out_during_the_match_pauses_it_and_says_which()
    {
        var (host, arena) = Start(3, language: "Turkish");
        using var _ = host;
        var notice = GameObject.Find(CouchHudBuilder.RankingName)!.Transform.FindDeep(CouchHudBuilder.PadNoticeName)!;
        host.Input.SetPadConnected(0, true);
        // Before GO nothing pauses.
        host.Step(3);
        Assert.False(RunPause.Paused);
        Go(host, arena);

        host.Input.SetPadConnected(0, false);
        host.StepSeconds(0.5f);
        Assert.True(RunPause.Paused);
        Assert.True(notice.GameObject.ActiveSelf);
        Assert.Equal("GAMEPAD 1 BAĞLANTISI KESİLDİ", notice.GetComponentInChildren<UILabel>()!.Text);
        Assert.Contains("Arena: pad 1 pulled out, paused", host.LogLines);

        Timeline.Play(host, "0 hold Escape 0.1", 0.5f);
        Assert.False(RunPause.Paused);
        Assert.False(notice.GameObject.ActiveSelf);
        host.Input.SetPadConnected(1, true);
        host.StepSeconds(0.5f);
        Assert.True(RunPause.Paused);
        Assert.Equal("GAMEPAD 2 BAĞLANDI", notice.GetComponentInChildren<UILabel>()!.Text);
    }

    /// <summary>
    /// A couch match recorded from the join screen on, with a pad that joins, one plugged in
    /// halfway (which pauses the match until Esc): the replay carries the players and plays back
    /// to the same figures.
    /// </summary>
    [Fact]
    public void A_couch_match_replays_with_its_players_pads_and_pause_and_verifies()
    {
        const string Timeline =
            "0.3 hold RightShift 0.1\n0.7 pad 2 South 0.1\n1.1 hold RightShift 0.1\n1.5 pad 2 South 0.1\n" +
            "7 plug 3 30\n8 hold Escape 0.1\n9 hold DownArrow 4\n9 pad 2 LeftShoulder 4\n";
        var replay = ReplayRecording.Record(ArenaScene.Name, Timeline, seed: 4, maxFrames: 60 * 40);
        Assert.NotNull(replay);
        Assert.Equal("2 RightKeys:0 Pad2:0", replay.Players);
        Assert.Contains("plug 3", replay.Timeline);
        Assert.Contains("pad 2 LeftShoulder", replay.Timeline);

        var text = replay.Write();
        var verdict = ReplayVerifier.Verify(text, TimeSpan.FromMinutes(2));
        Assert.True(verdict.Verified, verdict.Reason);

        // Without the players line the same input is another match.
        var single = ReplayVerifier.Verify(text.Replace("players 2 RightKeys:0 Pad2:0\n", "", StringComparison.Ordinal), TimeSpan.FromMinutes(2));
        Assert.False(single.Verified);
    }

    [Theory]
    [InlineData("players 5")]
    [InlineData("players 2 LeftKeys:0")]
    [InlineData("players 2 LeftKeys:0 LeftKeys:1")]
    [InlineData("players 2 LeftKeys:0 Pad9:1")]
    [InlineData("players 2 LeftKeys:0 RightKeys:99")]
    public void A_replay_with_a_damaged_players_line_is_refused(string line)
    {
        var good = new ReplayFile { Scene = ArenaScene.Name, Players = "2 LeftKeys:0 RightKeys:1" }.Write();
        Assert.NotNull(ReplayFile.Parse(good).Replay);
        var (replay, error) = ReplayFile.Parse(good.Replace("players 2 LeftKeys:0 RightKeys:1", line, StringComparison.Ordinal));
        Assert.Null(replay);
        Assert.Contains("bad 'players'", error);
    }
}
