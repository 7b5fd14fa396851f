/*
 * Builds small scenes in a headless host and checks how the localizing components fill labels,
 * pick images and switch child nodes. Open starts the host, stores a language number, loads the
 * scene and steps one frame, so a test can read the finished nodes as soon as it returns. The
 * build callbacks hand nodes out through captured variables, which stay null until the scene has
 * been built.
 */
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Shell;

public sealed class LocalizationComponentsTests
{
    private static HeadlessHost Open(int language, Action<Node> build)
    {
        var host = Stage.Start(build);
        // Set after the host has started and before the scene loads, so the components come up
        // with this number already stored.
        Settings.LANG = language;
        host.LoadScene(Stage.Name);
        host.StepFrames(1);
        return host;
    }

    private static UiText Label(Node canvas, string name, Component localizer)
    {
        var node = new Node(name, canvas);
        node.Add(UiRect.Centered(600, 100));
        // The text goes on the node before the localizer, so the label is already there when the
        // component that fills it is added.
        var text = node.Add(new UiText());
        node.Add(localizer);
        return text;
    }

    [Fact]
    public void A_rich_label_that_follows_the_language_changes_with_it_and_one_that_does_not_stays()
    {
        UiText? following = null, fixedLabel = null;
        var host = Open((int)Languages.Eng, root =>
        {
            var canvas = new Node("Canvas", root);
            canvas.Add(new UiCanvas());
            following = Label(canvas, "Following", new LocalizeTMPro { Key = "exit", SubscribeLanguageCangedEvent = true });
            // Differs from the label above only in leaving the subscription flag unset, so it
            // takes its text once and must keep the English one after the change.
            fixedLabel = Label(canvas, "Fixed", new LocalizeTMPro { Key = "exit" });
        });
        string english = following!.Text;

        LocalizeManager.instance.ChangeLanguage(Languages.Ger);

        Assert.NotEqual(english, following.Text);
        Assert.Equal(LocalizeManager.instance.GetValue("exit"), following.Text);
        Assert.Equal(english, fixedLabel!.Text);
    }

    [Fact]
    public void A_following_rich_label_disabled_after_a_fresh_state_lets_go_of_the_manager_it_joined()
    {
        UiText? label = null;
        var localizer = new LocalizeTMPro { Key = "exit", SubscribeLanguageCangedEvent = true };
        Open((int)Languages.Eng, root =>
        {
            var canvas = new Node("Canvas", root);
            canvas.Add(new UiCanvas());
            label = Label(canvas, "Following", localizer);
        });
        string english = label!.Text;
        var joined = LocalizeManager.instance;

        // The reset makes the next use of LocalizeManager.instance create a new manager. A
        // localizer that unsubscribed through that property would then address the new one and
        // leave its handler on the old.
        ProcessState.Reset();
        localizer.Enabled = false;
        LocalizeManager.instance.ChangeLanguage(Languages.Ger);
        // Raises the event of the manager that was joined at the start. The stored language is
        // German by now, so a handler still attached would replace the English label.
        joined.LoadLanguage();

        Assert.Equal(english, label.Text);
    }

    /// <summary>
    /// Number 2 leaves only the German child active. Number 7 matches no language, and the null
    /// stands for the expectation that all five children stay active.
    /// </summary>
    [Theory]
    [InlineData(2, "German")]
    [InlineData(7, null)]
    public void Localize_shows_only_the_child_of_the_stored_language(int language, string? shown)
    {
        var children = new Dictionary<string, Node>();
        Open(language, root =>
        {
            var holder = new Node("Flags", root);
            foreach (var name in new[] { "English", "Ukrainian", "German", "Spanish", "Russian" })
                children[name] = new Node(name, holder);
            holder.Add(new Localize
            {
                Object_ENG = children["English"], Object_UA = children["Ukrainian"], Object_GER = children["German"],
                Object_ESP = children["Spanish"], Object_RU = children["Russian"],
            });
        });

        // With shown null the expected value is true for each child; otherwise it is true for the
        // named child alone.
        foreach (var (name, node) in children)
            Assert.Equal(shown is null || name == shown, node.ActiveSelf);
    }

    /// <summary>
    /// The component has pictures for three languages only, so German and Spanish must fall back to
    /// the English one.
    /// </summary>
    [Theory]
    [InlineData(Languages.Ua, "ua")]
    [InlineData(Languages.Ru, "ru")]
    [InlineData(Languages.Ger, "en")]
    [InlineData(Languages.Esp, "en")]
    public void A_localized_image_takes_the_Ukrainian_or_Russian_picture_and_the_English_one_otherwise(Languages language, string expected)
    {
        UiImage? image = null;
        Open((int)language, root =>
        {
            var canvas = new Node("Canvas", root);
            canvas.Add(new UiCanvas());
            var node = new Node("Logo", canvas);
            node.Add(UiRect.Centered(100, 100));
            image = node.Add(new UiImage());
            node.Add(new LocalizeImageUI { SpriteENG = new Sprite("en", 1, 1), SpriteUA = new Sprite("ua", 1, 1), SpriteRU = new Sprite("ru", 1, 1) });
        });

        Assert.Equal(expected, image!.Sprite!.Name);
    }

    [Fact]
    public void Localized_texts_turn_backslash_n_into_line_breaks()
    {
        UiText? text = null;
        TextLabel? label = null;
        Open((int)Languages.Eng, root =>
        {
            var canvas = new Node("Canvas", root);
            canvas.Add(new UiCanvas());
            text = Label(canvas, "Message", new LocalizeTextUI { Key = "bonus_hourly_dialog_doulbe_message" });
            var world = new Node("WorldLabel", root);
            label = world.Add(new TextLabel());
            world.Add(new LocalizeText { Key = "bonus_hourly_dialog_doulbe_message" });
        });

        // The file holds a backslash followed by the letter n. Both components must show a real
        // line break instead, and the last check makes the canvas text and the world label agree.
        Assert.Contains('\n', text!.Text);
        Assert.DoesNotContain("\\n", text.Text);
        Assert.Equal(text.Text, label!.Text);
    }
}
