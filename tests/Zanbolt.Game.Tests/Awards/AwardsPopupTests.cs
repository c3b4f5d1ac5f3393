/*
 * Plays the title scene's awards screens in simulated time and checks what the player would see:
 * the badged messages and achievements popups, the logo stars, the progress bars and a growing
 * popup. Most tests start the scene with Start, press items by name with Click, step the host and
 * then read the components' fields. The last test builds a small canvas of its own on a bare
 * HeadlessHost. Fades, sweeps and delays advance with the stepped time, so each assert holds only
 * for the seconds stepped before it. Saved keys, written through the store callback, stand for
 * earlier visits.
 */
using static Zanbolt.Game.Tests.TitleSceneFixture;

namespace Zanbolt.Game.Tests;

public class AwardsPopupTests
{
    private static UIPanel PanelOf(string name) => Obj(name).GetComponent<UIPanel>()!;

    [Fact]
    public void TheMessagesPopupFadesInCountsItsBadgeDownAndFadesOut()
    {
        using var host = Start();
        var messages = Obj(AwardsPanelBuilder.RootName).GetComponent<Messages>()!;
        Assert.False(Shown(AwardsPanelBuilder.MessagesPopupName));

        Click(Messages.OpenItem);
        // 0.85 s covers the whole cross-fade: the popup must have reached alpha 1 and the menu 0,
        // each compared to three decimals.
        host.StepSeconds(0.85f);
        Assert.Equal(1f, PanelOf(AwardsPanelBuilder.MessagesPopupName).Alpha, 3);
        Assert.Equal(0f, PanelOf(AwardsPanelBuilder.MenuName).Alpha, 3);
        // The entry's badge goes once the popup was seen; the one inside counts the unread down.
        Assert.False(EngineObject.IsAlive(messages.alramImageOut));
        Assert.Equal(1, Settings.GetInt(SaveKeys.MessagesSeen));

        // Two items start unread. The heart takes alramTime from 2 to 1, which also changes the
        // inner badge's sprite and swaps the item's normal object for its dim one.
        Click(Messages.HeartItem);
        host.Step();
        Assert.Equal(1, messages.alramTime);
        Assert.Equal("count_01@sprite", messages.alramImageIn!.GetComponent<UISprite>()!.SpriteName);
        Assert.True(messages.heartDim!.ActiveSelf);
        Assert.False(messages.heartNormal!.ActiveSelf);

        Click(Messages.CoinsItem);
        // The last unread item takes the count from 1 to 0. The inner badge is then destroyed, not
        // given another sprite, so the check asks whether the object is alive.
        host.Step(2);
        Assert.Equal(0, messages.alramTime);
        Assert.False(EngineObject.IsAlive(messages.alramImageIn));

        Click(Messages.BackItem);
        host.Step();
        // Closing has two stages: the scroll box goes within one step, while the popup object
        // stays active at 0.8 s for its fade and is off by 1.1 s, with the menu back at alpha 1.
        Assert.False(messages.scrollBox!.ActiveSelf);
        host.StepSeconds(0.8f);
        Assert.True(messages.Popup!.ActiveSelf);
        host.StepSeconds(0.3f);
        Assert.False(messages.Popup.ActiveSelf);
        Assert.Equal(1f, PanelOf(AwardsPanelBuilder.MenuName).Alpha, 3);

        // Back in again: shown, and fading in.
        Click(Messages.OpenItem);
        host.Step();
        Assert.True(messages.Popup.ActiveSelf);
        Assert.True(messages.scrollBox.ActiveSelf);
    }

    [Fact]
    public void ReopeningBeforeTheCloseKeepsThePopupOpen()
    {
        using var host = Start();
        var a = Obj(AwardsPanelBuilder.RootName).GetComponent<Achivement>()!;
        Click(Achivement.OpenItem);
        host.StepSeconds(0.9f);
        Click(Achivement.BackItem);
        // 0.4 s falls in the middle of the close, which ends by 1.1 s. The 1.5 s after the
        // reopening runs past that moment, so a close still pending would switch the popup off and
        // fail the test.
        host.StepSeconds(0.4f);
        Click(Achivement.OpenItem);
        host.StepSeconds(1.5f);
        Assert.True(a.Popup!.ActiveSelf);
        Assert.Equal(1f, a.Popup.GetComponent<UIPanel>()!.Alpha, 3);
    }

    [Fact]
    public void TheAchievementsPopupListsWhatWasEarnedWithStars()
    {
        using var host = Start(store: s =>
        {
            s.SetInt(Achievements.Key(Achievements.Id.FirstWin), 1);
            s.SetInt(Achievements.Key(Achievements.Id.FirstFlight), 1);
        });
        var a = Obj(AwardsPanelBuilder.RootName).GetComponent<Achivement>()!;
        Click(Achivement.OpenItem);
        host.Step();
        var list = a.Popup!.GetComponent<AchievementList>()!;
        // The two saved ids light the first and the last of six places, so this checks each star's
        // position and not just the number lit. The progress stars are only counted.
        Assert.Equal(
            ["ach_star_on", "ach_star_off", "ach_star_off", "ach_star_off", "ach_star_off", "ach_star_on"],
            list.stars.Select(s => s.SpriteName));
        Assert.Equal(2, list.progressStars.Count(s => s.SpriteName == "ach_star_on"));
        Assert.Equal("2 / 6", list.countLabel!.Text);

        Assert.False(EngineObject.IsAlive(a.alramImageOut));
        Click(Achivement.HeartItem);
        host.Step();
        Assert.True(a.progress_02_dim!.ActiveSelf);
        Click(Achivement.CoinsItem);
        host.Step(2);
        // This looks for a whole log line equal to "coins", which pressing the coins item writes.
        Assert.Contains("coins", host.LogLines);

        // Esc takes the player back out.
        host.Input.SetKey(Key.Escape, true);
        host.Step();
        // Holding the key for one step and then releasing it makes a single press. The 1.1 s that
        // follow outlast the fade-out.
        host.Input.SetKey(Key.Escape, false);
        host.StepSeconds(1.1f);
        Assert.False(a.Popup.ActiveSelf);
    }

    [Theory]
    [InlineData(SaveKeys.AchievementsSeen)]
    [InlineData(SaveKeys.MessagesSeen)]
    public void APopupSeenOnAnEarlierVisitShowsNoBadgesAndItsItemsSeen(string seen)
    {
        using var host = Start(store: s => s.SetInt(seen, 1));
        host.Step();
        var achievements = Obj(AwardsPanelBuilder.RootName).GetComponent<Achivement>()!;
        var messages = Obj(AwardsPanelBuilder.RootName).GetComponent<Messages>()!;
        // Both components derive from BadgedPopup, so each case can take the one already seen as
        // the subject and the other as the control that must stay untouched.
        BadgedPopup popup = seen == SaveKeys.AchievementsSeen ? achievements : messages;
        BadgedPopup other = seen == SaveKeys.AchievementsSeen ? messages : achievements;
        Assert.False(EngineObject.IsAlive(popup.alramImageOut));
        Assert.True(popup.heartDim!.ActiveSelf && popup.conisDim!.ActiveSelf);
        Assert.False(popup.heartNormal!.ActiveSelf || popup.coinsNormal!.ActiveSelf);
        // The other popup was never opened: its badge still says two.
        Assert.True(EngineObject.IsAlive(other.alramImageOut));
        Assert.Equal(2, other.alramTime);
        // The items look seen without their press being played again: a press on the coins item
        // would have logged this line.
        Assert.DoesNotContain("coins", host.LogLines);
    }

    [Fact]
    public void APressOnNothingOnlyReappliesTheBadge()
    {
        using var host = Start();
        var m = Obj(AwardsPanelBuilder.RootName).GetComponent<Messages>()!;
        // The middle of the 1280 by 720 canvas. The button goes down in one step and up in the
        // next, so the scene gets a complete click.
        host.Input.PointerPosition = new System.Numerics.Vector2(640f, 360f);
        host.Input.SetPointerButton(0, true);
        host.Step();
        host.Input.SetPointerButton(0, false);
        host.Step();
        Assert.Equal(2, m.alramTime);
        Assert.False(m.Popup!.ActiveSelf);
        Assert.True(EngineObject.IsAlive(m.alramImageOut));
    }

    [Fact]
    public void TheLogoStarsComeOneAfterTheOther()
    {
        using var host = Start();
        var stars = Obj(AwardsPanelBuilder.RootName).GetComponent<starManager>()!;
        // The checks fall at 0.2, 0.35 and 0.55 s: the first star must appear between the first
        // two, and the second star between the last two.
        host.StepSeconds(0.2f);
        Assert.False(stars.starObj01!.ActiveSelf);
        host.StepSeconds(0.15f);
        Assert.True(stars.starObj01.ActiveSelf);
        Assert.False(stars.starObj02!.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(stars.starObj02.ActiveSelf);
    }

    [Fact]
    public void TheBarsSweepBetweenBottomAndTopEachAtItsPace()
    {
        using var host = Start();
        Click(Achivement.OpenItem);
        var bars = Obj(AwardsPanelBuilder.AchievementsPopupName).GetComponentInChildren<ProgressManager>(true)!;
        // At 1.25 s green has to be within 0.1 of the top and red anywhere above 0.5. Being under
        // 0.5 at 2.5 s then shows that green really was falling.
        host.StepSeconds(1.25f);
        Assert.True(bars.greenbarTimer!.Value < 1f && bars.greenbarTimer.Value > 0.9f, "green is on its way down from the top: " + bars.greenbarTimer.Value + " red " + bars.redbarTimer!.Value);
        Assert.True(bars.redbarTimer!.Value < 1f && bars.redbarTimer.Value > 0.5f, "red is still rising");
        host.StepSeconds(1.25f);
        Assert.True(bars.greenbarTimer.Value < 0.5f);
        host.StepSeconds(3f);
        foreach (var s in new[] { bars.greenbarTimer, bars.yellowbarTimer!, bars.redbarTimer, bars.orangebarTimer!, bars.loadingbarTimer! })
            Assert.InRange(s.Value, ProgressManager.Bottom, 1f);
    }

    [Fact]
    public void APopupOpensAtTheEndOfItsGrowAndHidesAtOnceOnClose()
    {
        using var host = new HeadlessHost();
        PopupManager popup = null!;
        host.LoadFixture(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var box = UiNodes.Node(canvas.Transform, "Box").Stretch().GameObject;
            var card = UiNodes.Node(box.Transform, "Card", 0.5f, 0.5f, 100f, 100f, 0f, 0f);
            card.Transform.LocalScale = Vector3.Zero;
            // The manager sits on the canvas and not on the box, so it stays active while the box
            // it opens and closes is switched off.
            popup = canvas.AddComponent<PopupManager>();
            popup.containBox = box;
            popup.popUp = card;
            popup.sprite = box.AddComponent<UISprite>();
            popup.sprite.Color = new Color(0f, 0f, 0f, 0f);
            box.SetActive(false);
        });
        host.Step();
        popup.PopupOpen();
        Assert.True(popup.containBox!.ActiveSelf);
        host.StepSeconds(0.1f);
        Assert.NotEqual(Vector3.One, popup.popUp!.Transform.LocalScale);
        // At 0.22 s in total the scale must equal one exactly, so the grow has to land on its end
        // value and not merely come near it.
        host.StepSeconds(0.12f);
        Assert.Equal(Vector3.One, popup.popUp.Transform.LocalScale);
        Assert.Equal(1f, popup.sprite!.Color.A, 3);

        popup.PopupClose();
        // No step comes between the close and this check: the box must be hidden within the call
        // itself. The card's scale is back at zero after the next step, ready to grow again.
        Assert.False(popup.containBox.ActiveSelf);
        host.Step();
        Assert.Equal(Vector3.Zero, popup.popUp.Transform.LocalScale);
    }
}
