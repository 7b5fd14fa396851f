/*
 * Checks that the music switch flips the setting, the stored value and its picture together. Open
 * builds a scene holding the sound object and one switch with both a UI button and a world
 * collider, and starts it with music on. One test then taps the button by node name, the other
 * calls OnTap directly and steps time to see the delay.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Art;
using Vusk.Shell.Sound;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Shell;

public sealed class SoundImageButtonTests
{
    private static (HeadlessHost Host, UiImage Image) Open()
    {
        UiImage? image = null;
        var host = Stage.Start(root =>
        {
            AudioScript.Make(root);
            var canvas = new Node("Canvas", root);
            canvas.Add(new UiCanvas());
            var node = new Node("MusicSwitch", canvas);
            node.Add(UiRect.Centered(96, 96));
            image = node.Add(new UiImage());
            node.Add(new UiButton());
            node.Add(new TapCollider { Size = new Vector2(4000, 4000) });
            node.Add(new SoundMusicImageButton
            {
                IsMusic = true,
                MusicSpriteOn = UiSprites.Icon("music_on"),
                MusicSpriteOff = UiSprites.Icon("music_off"),
            });
        });
        // Set before the scene is loaded, so that the sound object and the switch both start with
        // music on.
        Settings.IsMusic = true;
        host.Prefs.SetInt(AudioScript.MusicKey, 1);
        host.LoadScene(Stage.Name);
        host.StepFrames(2);
        return (host, image!);
    }

    [Fact]
    public void A_tap_turns_the_music_off_stores_it_and_shows_the_off_picture()
    {
        var (host, image) = Open();
        Assert.Equal("ui/icon_music_on", image.Sprite!.Name);

        host.Tap("MusicSwitch");

        Assert.False(Settings.IsMusic);
        // The default of 1 means that this passes only if a 0 was really stored.
        Assert.Equal(0, host.Prefs.GetInt(AudioScript.MusicKey, 1));
        Assert.Equal("ui/icon_music_off", image.Sprite!.Name);
    }

    [Fact]
    public void A_tap_on_its_collider_in_the_world_flips_the_switch_a_moment_later()
    {
        var (host, _) = Open();
        var button = host.All<SoundMusicImageButton>().Single();

        // The flip is delayed: the music is still on after 0.2 seconds and off by 0.4.
        button.OnTap();
        host.StepSeconds(0.2);
        Assert.True(Settings.IsMusic);

        host.StepSeconds(0.2);
        Assert.False(Settings.IsMusic);
    }
}
