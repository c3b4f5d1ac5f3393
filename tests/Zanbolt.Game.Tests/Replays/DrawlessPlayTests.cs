namespace Zanbolt.Game.Tests;

/// <summary>An engine nobody draws builds no draw data and plays every run exactly as one that is drawn.</summary>
public class DrawlessPlayTests
{
    private const float Dt = 1f / 60f;

    private sealed record Played(RunFigures? Figures, Vector3 Player, string Log, Rect Hud, int Items, int Batches, string? UnderPointer, Vector3 Camera);

    /// <summary>A highway run to its crash, with the pointer resting on the HUD's pause button.</summary>
    private static Played Play(bool draws)
    {
        const string Timeline = "0.1 click btn_start\n0.2 hold UpArrow 60\n2 hold LeftArrow 0.5\n5 hold RightArrow 0.6\n9 hold LeftArrow 0.4\n";
        var (events, _) = InputScript.Parse(Timeline);
        using var host = new EngineHost();
        var engine = host.Engine;
        engine.Draws = draws;
        ReplayPlayback.Configure(engine);
        engine.Logger.Capture();
        Zanbolt.Engine.Random.InitState(7);
        var stepper = new FrameStepper(host, new InputReplay(events!), null);
        engine.Scenes.LoadNow(GameScene.Name);
        var report = engine.Service<RunReport>();
        int items = 0, batches = 0;
        string? under = null;
        for (int i = 0; i < 3000 && report.Last is null; i++)
        {
            stepper.Step(Dt);
            items = Math.Max(items, engine.Ui.Items.Count);
            batches = Math.Max(batches, engine.Render.Batches.Count);
            if (i == 120)
            {
                // Pointer targets are laid out for both: a tap lands on the same widget.
                var pause = EngineObject.FindObjectsOfType<UIButton>().First(b => b.GameObject.ActiveInHierarchy);
                engine.Input.PointerPosition = pause.GetComponent<UIRect>()!.ScreenRect.Center;
            }
            if (i == 121) under = engine.Ui.ObjectAt(engine.Input.PointerPosition)?.Name;
        }
        engine.MakeCurrent();
        var hud = MenuHandlerGameplay.Instance!.gameplayCanvas!.GetComponent<UIRect>()!.ScreenRect;
        var camera = engine.Render.MainCamera!.Transform.Position;
        return new Played(report.Last, report.Player?.Position ?? default, string.Join("\n", engine.Logger.Lines), hud, items, batches, under, camera);
    }

    [Fact]
    public void ARunPlaysTheSameUndrawnAndBuildsNoDrawData()
    {
        var drawn = Play(draws: true);
        var undrawn = Play(draws: false);

        Assert.NotNull(drawn.Figures);
        Assert.Equal(drawn.Figures!.Pairs(), undrawn.Figures?.Pairs());
        Assert.Equal(drawn.Player, undrawn.Player);
        Assert.Equal(drawn.Camera, undrawn.Camera);
        Assert.Equal(drawn.Log, undrawn.Log);
        // What the game reads back of the layout is there without drawing.
        Assert.True(drawn.Hud.Width > 0f);
        Assert.Equal(drawn.Hud, undrawn.Hud);
        Assert.NotNull(drawn.UnderPointer);
        Assert.Equal(drawn.UnderPointer, undrawn.UnderPointer);

        Assert.True(drawn.Items > 0 && drawn.Batches > 0);
        Assert.Equal(0, undrawn.Items);
        Assert.Equal(0, undrawn.Batches);
    }
}
