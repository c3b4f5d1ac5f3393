namespace Zanbolt.Game.Tests;

/// <summary>Labels that float over the world (name tags, points, near-miss captions, YOU) never lie over the display's own pieces.</summary>
public class FloatingLabelTests
{
    // The arena also as a couch: each view's names over the cars give way as the one player's do.
    public static TheoryData<string, int, int, int> Walks => new()
    {
        { ArenaScene.Name, 1280, 720, 1 }, { ArenaScene.Name, 1024, 768, 1 }, { ArenaScene.Name, 2560, 1080, 1 },
        { ArenaScene.Name, 1280, 720, 2 }, { ArenaScene.Name, 1024, 768, 4 },
        { GameScene.Name, 1280, 720, 1 }, { GameScene.Name, 1024, 768, 1 }, { GameScene.Name, 2560, 1080, 1 },
    };

    // The arena: the intro's fly-over, then round the table and into the others. The highway:
    // full throttle with lane changes past the traffic, for near misses and pickups.
    private const string ArenaDrive = "4.5 hold Up 20\n6 hold Left 0.8\n9 hold Right 0.6\n12 hold Left 1.2\n16 hold Right 0.5\n";
    private const string HighwayDrive = "0.5 click btn_start\n1 hold Up 40\n3 hold Left 0.3\n5 hold Right 0.3\n7 hold Right 0.3\n9 hold Left 0.3\n12 hold Left 0.3\n";

    [Theory]
    [MemberData(nameof(Walks))]
    public void NoFloatingLabelIsDrawnOverAShownPieceOfTheDisplay(string scene, int width, int height, int players)
    {
        using var host = HighwayRunTests.Game(seed: 1);
        host.Engine.Platform.ScreenWidth = width;
        host.Engine.Platform.ScreenHeight = height;
        if (players > 1) host.Engine.Service<CouchLineup>().SeatInOrder(players);
        host.LoadScene(scene);
        int drawn = 0, frames = 0;
        bool bannerSeen = false;
        Timeline.Play(host, scene == ArenaScene.Name ? ArenaDrive : HighwayDrive, 20f, _ =>
        {
            frames++;
            var items = host.Engine.Ui.Items;
            var pieces = items.Where(i => Shown(i, width, height) && Floating(i) is null).ToList();
            foreach (var label in items.Where(i => Shown(i, width, height) && Floating(i) is not null))
            {
                drawn++;
                foreach (var piece in pieces)
                    Assert.False(Cross(label.ScreenRect, piece.ScreenRect),
                        $"{Floating(label)!.Name} '{(label.Widget as UILabel)?.Text}' at {label.ScreenRect} over {piece.Widget.GameObject.Name} at {piece.ScreenRect}, frame {frames}");
            }
            // The arena's banner, under the key hint, leaves the other pieces clear too (a couch's
            // lines between the views go under every shared piece).
            var banner = pieces.Where(i => i.Widget.GameObject.Name == ArenaHud.BannerName).Select(i => (Rect?)i.ScreenRect).FirstOrDefault();
            if (banner is not { } b) return;
            bannerSeen = true;
            foreach (var piece in pieces.Where(i => !Under(i.Widget.Transform, ArenaHud.BannerName) && !i.Widget.GameObject.Name.StartsWith("Split Line", StringComparison.Ordinal)))
                Assert.False(Cross(b, piece.ScreenRect), $"the banner at {b} over {piece.Widget.GameObject.Name} at {piece.ScreenRect}");
        });
        // The walk saw floating labels; the arena's also its banner.
        Assert.True(drawn > (scene == ArenaScene.Name ? 600 : 2), "floating labels drawn: " + drawn);
        Assert.Equal(scene == ArenaScene.Name, bannerSeen);
    }

    private static bool Shown(in UiItem i, int width, int height)
        => i.Color.A > 0.02f && (i.Widget is not UILabel l || l.Text.Length > 0) && !(i.Size.X >= width * 0.95f && i.Size.Y >= height * 0.95f);

    /// <summary>The floating label a widget belongs to, or null.</summary>
    private static Transform? Floating(in UiItem i)
    {
        for (var t = i.Widget.Transform; t is not null; t = t.Parent)
            if (t.Name is ArenaHud.NameTagName or ArenaHud.MarkerName or CouchHudBuilder.CarLabelName || t.GetComponent<TakenPoints>() is not null) return t;
        return null;
    }

    private static bool Under(Transform? t, string name)
    {
        for (; t is not null; t = t.Parent)
            if (t.Name == name) return true;
        return false;
    }

    private static bool Cross(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
