namespace Zanbolt.Game.Tests;

/// <summary>An achievement announced over a panel sits beside it and covers none of its figures.</summary>
public class ToastPlaceTests
{
    [Theory]
    [InlineData("run won", "Popup Panel", "Run Results Panel")]
    [InlineData("run lost", "Popup Panel", "Run Results Panel")]
    [InlineData("title pause", HudBuilder.PausePopupName, null)]
    [InlineData("run", HudBuilder.DailyChipName, "Energy")]
    public void TheToastClearsThePanelsOfTheMoment(string stopName, string panel, string? other)
    {
        using var host = UiTour.Visit(UiTour.Stops.Single(s => s.Name == stopName), "English");
        Achievements.Earn(Achievements.Id.LongRun);
        host.StepSeconds(0.5f);
        foreach (var (width, height) in new[] { (1280, 720), (1024, 768) })
        {
            var ui = host.Engine.Ui;
            ui.Layout(width, height);
            var card = ui.Items.Single(i => i.Widget.GameObject.Name == "Toast Card").ScreenRect;
            foreach (var name in new[] { panel, other })
            {
                if (name is null) continue;
                // The daily chip shows on the day's run only: its place is what counts.
                var rect = ui.Items.Where(i => i.Widget.GameObject.Name == name).Select(i => i.ScreenRect).FirstOrDefault();
                if (name == HudBuilder.DailyChipName) rect = DailyChipPlace(width, height);
                Assert.False(card.X < rect.XMax && rect.X < card.XMax && card.Y < rect.YMax && rect.Y < card.YMax,
                    "the toast " + card + " covers " + name + " " + rect + " at " + width + "x" + height);
            }
        }
    }

    // Under the battery, top left: 24, 156 and 290 by 64 on the 1280 by 720 canvas.
    private static Rect DailyChipPlace(int width, int height)
    {
        float s = MathF.Min(width / 1280f, height / 720f);
        return new Rect(24f * s, 156f * s, 290f * s, 64f * s);
    }
}
