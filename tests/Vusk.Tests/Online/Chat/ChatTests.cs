/*
 * Checks the chat panel on a screen that holds nothing else of a table. The rival's messages come
 * in through ReceiveRivalMessage, and the player's go out through the MessageSent event, which
 * ChatStage gathers in Sent; Bubbles reads back what the list shows. The panel starts closed, so a
 * test that types or taps inside it calls Toggle first.
 */
using Vusk.Online.Chat;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell.Localization;
using Vusk.Shell.Sound;
using Vusk.Tests.Result;

namespace Vusk.Tests.Online.Chat;

public sealed class ChatTests
{
    /// <summary>
    /// Three messages arrive while the panel is closed and are counted; the fourth finds it open,
    /// so it is read at once and the badge stays hidden.
    /// </summary>
    [Fact]
    public void Messages_while_the_panel_is_closed_count_on_the_badge_and_opening_it_reads_them()
    {
        var stage = ChatStage.Open();
        Assert.False(stage.BadgeShown);

        foreach (var text in new[] { "hi", "good luck", "have fun" }) stage.Chat.ReceiveRivalMessage(text);
        Assert.True(stage.BadgeShown);
        Assert.Equal("3", stage.Badge);

        stage.Toggle();
        Assert.False(stage.BadgeShown);
        stage.Chat.ReceiveRivalMessage("nice throw");

        Assert.False(stage.BadgeShown);
        Assert.All(stage.Chat.Messages, message => Assert.True(message.WasRead));
        // The sound plays for all four messages, whether the panel is closed or open.
        Assert.Equal(4, stage.Host.Audio.Played.Count(clip => clip == GameSounds.Message.Name));
    }

    [Fact]
    public void The_typed_text_becomes_the_players_bubble_goes_to_the_table_and_the_box_empties()
    {
        var stage = ChatStage.Open();
        stage.Toggle();
        stage.Chat.ReceiveRivalMessage("ready?");

        stage.Write("  let's go ");
        stage.Host.Tap("SendButton");

        Assert.Equal(["  let's go "], stage.Sent);
        // The three blanks after "me:" are one from the label and two from the text, which is
        // neither trimmed in the bubble nor on its way to the table.
        Assert.Equal(["rival: ready?", "me:   let's go "], stage.Bubbles());
        Assert.Equal("", stage.Chat.MessageText.Text);
    }

    [Fact]
    public void A_text_of_blanks_is_not_sent_and_adds_no_bubble()
    {
        var stage = ChatStage.Open();
        stage.Toggle();

        // Blanks are tried with the button and with Enter, since either could send them.
        stage.Write("   ");
        stage.Host.Tap("SendButton");
        stage.Host.PressKey(Key.Enter);

        Assert.Empty(stage.Sent);
        Assert.Empty(stage.Bubbles());
    }

    [Fact]
    public void Enter_sends_as_the_button_does()
    {
        var stage = ChatStage.Open();
        stage.Toggle();

        stage.Write("gg");
        stage.Host.PressKey(Key.Enter);

        Assert.Equal(["gg"], stage.Sent);
    }

    [Fact]
    public void With_messages_blocked_the_rivals_are_dropped_and_the_switch_lets_them_through_again_with_a_toast()
    {
        // The setting is stored before the scene loads, so the chat already starts blocked.
        var stage = ChatStage.Open(prefs => prefs.SetInt(InputMessageScript.DisableMessagesKey, 1));
        Assert.True(InputMessageScript.disable_messages);
        Assert.False(stage.Chat.MessageButton.Interactable);

        stage.Chat.ReceiveRivalMessage("you will lose");
        Assert.Empty(stage.Chat.Messages);
        Assert.False(stage.BadgeShown);

        stage.Toggle();
        stage.Host.Tap("BlockButton");
        stage.Host.StepSeconds(0.3);

        // The default of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(0, stage.Host.Prefs.GetInt(InputMessageScript.DisableMessagesKey, -1));
        Assert.True(stage.Chat.MessageButton.Interactable);
        Assert.Contains(LocalizeManager.instance.GetValue(InputMessageScript.UnblockedToastKey), stage.Host.Toasts());
        stage.Chat.ReceiveRivalMessage("sorry");
        // The message that came while blocked does not turn up later: it was dropped, not held
        // back.
        Assert.Equal(["rival: sorry"], stage.Bubbles());
    }

    [Fact]
    public void The_rivals_chat_shows_as_plain_text_and_at_most_two_hundred_letters()
    {
        var stage = ChatStage.Open();
        stage.Toggle();
        // The last two characters are a backslash and an n, which must show as typed and not break
        // the line.
        string markup = "<b>hi</b> <size=90>big</size> \\n";

        stage.Chat.ReceiveRivalMessage(markup);
        // These are 150 + 80 = 230 letters as a reader counts them, cut to 150 + 50. Each emoji
        // takes two chars, so a cut by chars would leave only 25 of them.
        stage.Chat.ReceiveRivalMessage(new string('a', 150) + string.Concat(Enumerable.Repeat("\U0001F600", 80)));

        Assert.Contains(markup, stage.Host.ShownTexts());
        var longest = stage.Chat.Messages[1].Message;
        Assert.Equal(ChatText.MaxLength, new System.Globalization.StringInfo(longest).LengthInTextElements);
        Assert.EndsWith("\U0001F600", longest);
    }

    [Fact]
    public void The_text_box_takes_at_most_two_hundred_letters()
    {
        var stage = ChatStage.Open();
        stage.Toggle();

        stage.Write(new string('x', 250));
        stage.Host.Tap("SendButton");

        Assert.Equal(ChatText.MaxLength, Assert.Single(stage.Sent).Length);
    }

    [Fact]
    public void A_long_message_makes_its_bubble_taller_and_the_list_scrolls_to_the_newest()
    {
        var stage = ChatStage.Open();
        stage.Toggle();

        stage.Chat.ReceiveRivalMessage("short");
        for (int i = 0; i < 8; i++) stage.Chat.ReceiveRivalMessage(string.Join(" ", Enumerable.Repeat("a rather long message", 6)));
        stage.Host.StepFrames(2);

        var rows = stage.Chat.ScrollPanel.Children;
        Assert.True(rows[1].Require<UiRect>().SizeDelta.Y > rows[0].Require<UiRect>().SizeDelta.Y * 2);
        // Without this check the next one would also pass on a list too short to scroll, where
        // both values are zero.
        Assert.True(stage.Chat.scrollRect.MaxOffset > 0);
        Assert.Equal(stage.Chat.scrollRect.MaxOffset, stage.Chat.scrollRect.Offset);
    }
}
