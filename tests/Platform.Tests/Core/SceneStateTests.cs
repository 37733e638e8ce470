/*
 * Checks that creating a new HeadlessHost resets state held in statics, so that one scene or test
 * does not leak into the next. SceneStatic values return to their initial values, resets
 * registered with SceneState all run even if one throws, and the static widget list lets go of old
 * widgets.
 */
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.UI;

namespace Trellix.Platform.Tests.Core;

public class SceneStateTests
{
    /// <summary>
    /// Three ways to set the launch value: the type's default, a given value, and a factory for
    /// values that can be changed in place.
    /// </summary>
    static readonly SceneStatic<Entity?> s_held = new();
    static readonly SceneStatic<int> s_count = new(7);
    static readonly SceneStatic<List<string>> s_list = new(static () => []);

    [Fact]
    public void A_new_host_puts_scene_statics_back_to_their_launch_values()
    {
        var first = new HeadlessHost();
        s_held.Value = first.Scene.CreateEntity("kept");
        s_count.Value = 99;
        // Kept to show that the reset builds a new list through the factory and does not just
        // empty this one.
        var list = s_list.Value;
        list.Add("old");

        // The constructor does the reset; the host itself is not needed.
        _ = new HeadlessHost();

        Assert.Null(s_held.Value);
        Assert.Equal(7, s_count.Value);
        Assert.Empty(s_list.Value);
        Assert.NotSame(list, s_list.Value);
    }

    [Fact]
    public void A_failing_reset_is_logged_and_the_others_still_run()
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            bool ran = false, armed = true;
            // Throws once only: registrations last for the process, and later tests reset too.
            SceneState.OnReset(() =>
            {
                if (!armed) return;
                armed = false;
                throw new InvalidOperationException("broken reset");
            });
            // Registered after the throwing reset, so ran turns true only if the failure did not
            // end the pass.
            SceneState.OnReset(() => ran = true);
            SceneState.ResetAll();
            Assert.True(ran);
            Assert.Contains(log.Entries, static e => e.Level == LogLevel.Error && e.Message.Contains("broken reset"));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void A_new_host_lets_go_of_the_last_scenes_widgets()
    {
        var first = new HeadlessHost();
        var button = first.Scene.CreateEntity("button").AddBehaviour<Button>();
        first.Step();
        // Proves that the button was listed at all; without this the last check could pass for
        // nothing.
        Assert.Contains(button, Selectable.allEnabled);

        _ = new HeadlessHost();

        Assert.DoesNotContain(button, Selectable.allEnabled);
    }
}
