/*
 * Tests how a sprite name becomes a look: an exact match first, then the English variant of a
 * language suffix, then a placeholder. The first test asks the atlas directly, and the second goes
 * through drawn widgets to check logging and late registration. Both register names on the host's
 * own atlas, so a new host starts without them.
 */
namespace Zanbolt.Engine.Tests.UI;

public class SpriteAtlasTests
{
    [Theory]
    [InlineData("select_German", "select_English")]
    [InlineData("select_Japanese", "select_Japanese")]
    [InlineData("toggle_on_de", "toggle_on_en")]
    [InlineData("settings_German@sprite", "settings_English@sprite")]
    [InlineData("loading_French", "loading_en")]
    [InlineData("buy_German", null)]
    [InlineData("count_01@sprite", null)]
    [InlineData("selected", "selected")]
    public void Language_suffixes_fall_back_to_the_English_look(string requested, string? drawnAs)
    {
        using var host = new HeadlessHost();
        var atlas = host.Engine.Ui.Atlas;
        // The name doubles as the caption, so the caption check below shows which entry was
        // picked. Nothing starting with "buy" or "count" is registered, which leaves those rows
        // with a null name.
        foreach (var name in new[] { "select_English", "select_Japanese", "toggle_on_en", "settings_English@sprite", "loading_en", "selected" })
            atlas.Register(name, SpriteLook.Button(name, Color.White, Color.Gray));

        Assert.Equal(drawnAs, atlas.ResolveName(requested));
        var look = atlas.Resolve(requested);
        Assert.Equal(drawnAs is null, look.IsPlaceholder);
        if (drawnAs is not null) Assert.Equal(drawnAs, look.Caption);
    }

    [Fact]
    public void An_unknown_sprite_draws_a_placeholder_and_logs_once_per_name()
    {
        using var host = new HeadlessHost();
        host.LoadFixture(() =>
        {
            var canvas = UiFixture.Canvas().GameObject;
            // Three widgets over five frames ask for the same unknown name, yet one log line is
            // expected.
            for (int i = 0; i < 3; i++)
                UiFixture.Rect(canvas, "s" + i, 0.5f, 0.5f, 10, 10).GameObject.AddComponent<UISprite>().SpriteName = "menu_Klingon";
            UiFixture.Rect(canvas, "img", 0.5f, 0.5f, 10, 10).GameObject.AddComponent<UIImage>().Sprite = new Sprite("moregames_xx");
        });
        host.Step(5);

        Assert.All(host.Engine.Ui.Items, i => Assert.True(i.Look!.IsPlaceholder));
        Assert.Single(host.LogLines, l => l.Contains("menu_Klingon"));
        Assert.Single(host.LogLines, l => l.Contains("moregames_xx"));

        // Registering the name later draws the real look.
        host.Engine.Ui.Atlas.Register("menu_Klingon", SpriteLook.Panel(Color.White, Color.Gray));
        host.Step();
        Assert.False(host.Engine.Ui.Items[0].Look!.IsPlaceholder);
    }
}
