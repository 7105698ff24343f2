/*
 * Drives parsed input scripts through ScriptPlayer against a small headless scene, without a
 * window. Each test builds its objects on a 400 x 800 host, then Play alternates the player's
 * input with a frame of the loop. The Clicks component records what reached an object, and the
 * assertions compare those records with the script. Together they cover the flip of the vertical
 * axis, waiting, and which object a tap by name selects.
 */
using Hueloom.Engine;
using Hueloom.Program.CommandLine;
using Hueloom.Program.Scripting;
using Xunit;

namespace Hueloom.Tests.Program;

public class ScriptPlayerTests
{
    sealed class Clicks : Behaviour, IPointerClickHandler, IPointerDownHandler
    {
        /// <summary>
        /// Positions are kept as the engine reports them, with y counted up from the bottom of the
        /// window.
        /// </summary>
        public readonly List<Vector2> downs = new();
        public int clicks;
        public void OnPointerClick(PointerEventData d) => clicks++;
        public void OnPointerDown(PointerEventData d) => downs.Add(d.position);
    }

    static (Scene, FrameLoop, Clicks) Scene()
    {
        var host = new HeadlessHost(400, 800);
        var canvas = Canvas.Create();
        var button = new GameObject("button", typeof(RectTransform));
        button.transform.SetParent(canvas.transform, false);
        button.rectTransform.anchoredPosition = new Vector2(0, 800); // upper half of the canvas
        button.rectTransform.sizeDelta = new Vector2(200, 200);
        button.AddComponent<Image>();
        return (host.Scene, host.Loop, button.AddComponent<Clicks>());
    }

    /// <summary>
    /// Runs at most the given number of 0.1 second frames, stopping early once the script is
    /// finished. The player holds the script's progress, so a second call with the same player
    /// carries on where the first stopped.
    /// </summary>
    static void Play(Scene scene, FrameLoop loop, ScriptPlayer player, int frames)
    {
        var frame = new InputFrame { ScreenWidth = 400, ScreenHeight = 800 };
        for (int i = 0; i < frames && !player.Finished; i++)
        {
            // The player must fill the input frame before the loop consumes it, or the step would
            // reach the scene a frame late.
            player.Apply(frame, scene, 0.1f);
            loop.RunFrame(0.1f, frame);
        }
    }

    [Fact]
    public void PositionsAreTakenFromTheTopLeftOfTheWindow()
    {
        var (scene, loop, clicks) = Scene();
        // The button's centre: canvas scale 400/1080, 800 units above the centre -> 400 - 800 * 0.37 pixels from the top.
        var player = new ScriptPlayer(InputScript.Parse("click 200 104").Value);
        Play(scene, loop, player, 10);
        Assert.Equal(1, clicks.clicks);
        // Script y runs down from the top, so 104 arrives as 800 - 104 = 696.
        Assert.Equal(new Vector2(200, 696), clicks.downs.Single());
    }

    [Fact]
    public void TapFindsTheObjectByNameAndWaitsLetTimePass()
    {
        var (scene, loop, clicks) = Scene();
        var player = new ScriptPlayer(InputScript.Parse("wait 0.5\ntap button\ntap nothing-here\nquit").Value);
        // Three frames make 0.3 seconds, short of the 0.5 second wait, so the tap must not have
        // happened yet.
        Play(scene, loop, player, 3);
        Assert.Equal(0, clicks.clicks);
        Play(scene, loop, player, 20);
        Assert.Equal(1, clicks.clicks);
        Assert.True(player.QuitRequested);
        // A name that matches nothing only logs a warning; the script still goes on to its quit.
        Assert.True(Log.Contains(LogLevel.Warning, "no active object named nothing-here"));
    }

    [Theory]
    // Out of the window, then hidden under another object, then the one a player can press.
    [InlineData(new[] { -3000f, 0f, 0f }, new[] { false, true, false }, 2)]
    // None reachable: the tap goes to the first in the window, as before, where its cover takes it.
    [InlineData(new[] { -3000f, 0f, 300f }, new[] { false, true, true }, -1)]
    public void TapPressesTheFirstObjectOfItsNameThatAPlayerCouldPress(float[] xs, bool[] covered, int pressed)
    {
        var host = new HeadlessHost(400, 800);
        var canvas = Canvas.Create();
        var clicks = new List<Clicks>();
        for (int i = 0; i < xs.Length; i++)
        {
            var item = new GameObject("picture_list_item", typeof(RectTransform));
            item.transform.SetParent(canvas.transform, false);
            // Items sit 300 units apart and are 200 high, so a 300-unit cover hides its own item
            // without reaching over a neighbour. The canvas is 1080 units wide, so x = -3000 is
            // far outside it while 300 is still in view.
            item.rectTransform.anchoredPosition = new Vector2(xs[i], -400 + 300 * i);
            item.rectTransform.sizeDelta = new Vector2(200, 200);
            item.AddComponent<Image>();
            clicks.Add(item.AddComponent<Clicks>());
            if (!covered[i]) continue;
            // Added after its item as a sibling, the cover lies on top and takes the press, which
            // does not pass to the item because the cover is not its child.
            var cover = new GameObject("cover", typeof(RectTransform));
            cover.transform.SetParent(canvas.transform, false);
            cover.rectTransform.anchoredPosition = item.rectTransform.anchoredPosition;
            cover.rectTransform.sizeDelta = new Vector2(300, 300);
            cover.AddComponent<Image>();
        }
        var player = new ScriptPlayer(InputScript.Parse("tap picture_list_item").Value);
        Play(host.Scene, host.Loop, player, 5);
        // With three items, pressed = 2 expects the counts 0, 0, 1; -1 matches no index and so
        // expects 0, 0, 0.
        Assert.Equal(Enumerable.Range(0, xs.Length).Select(i => i == pressed ? 1 : 0), clicks.Select(c => c.downs.Count));
    }
}
