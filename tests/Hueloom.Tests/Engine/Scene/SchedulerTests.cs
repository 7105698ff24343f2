/*
 * Checks when coroutines and delayed calls run, and what stops them. Components start routines
 * that write frame numbers or game time to a log, the HeadlessHost steps frames by hand, and the
 * tests compare the log. One step usually comes before a routine starts, so frame and time counts
 * begin at 1 and one frame length.
 */
using System.Collections;
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Scene;

public class SchedulerTests
{
    sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();

        public IEnumerator EndOfFrame()
        {
            Log.Add($"start {Time.frameCount}");
            yield return WaitForEndOfFrame.Instance;
            Log.Add($"end of frame {Time.frameCount}");
            yield return null;
            Log.Add($"next frame {Time.frameCount}");
        }

        public IEnumerator Seconds()
        {
            yield return new WaitForSeconds(0.5f);
            Log.Add($"after {Time.time:0.00}");
        }

        void Ping() => Log.Add($"ping {Time.time:0.00}");
    }

    [Fact]
    public void AnEndOfFrameRoutineResumesAfterTheFrameIsDrawnThenNextFrame()
    {
        var host = new HeadlessHost();
        var h = new GameObject("h").AddComponent<Host>();
        host.Step();
        h.StartCoroutine(h.EndOfFrame());
        // StartCoroutine runs the routine up to its first yield at once, so this entry is there
        // before the next step.
        Assert.Equal(new[] { "start 1" }, h.Log);
        host.Step();
        Assert.Equal(new[] { "start 1", "end of frame 2" }, h.Log);
        host.Step();
        Assert.Equal(new[] { "start 1", "end of frame 2", "next frame 3" }, h.Log);
    }

    [Fact]
    public void WaitingForSecondsUsesGameTime()
    {
        var host = new HeadlessHost { FrameSeconds = 0.1f };
        var h = new GameObject("h").AddComponent<Host>();
        host.Step();
        h.StartCoroutine(h.Seconds());
        // Four steps of 0.1 make 0.4 seconds, short of the 0.5 asked for; two more pass it without
        // depending on rounding at exactly 0.5.
        host.Step(4);
        Assert.Empty(h.Log);
        host.Step(2);
        Assert.Single(h.Log);
    }

    [Fact]
    public void RoutinesStopWithTheirObjectButDelayedCallsDoNot()
    {
        var host = new HeadlessHost { FrameSeconds = 0.1f };
        var h = new GameObject("h").AddComponent<Host>();
        host.Step();
        h.StartCoroutine(h.Seconds());
        h.Invoke("Ping", 0.3f);
        h.gameObject.SetActive(false);
        host.Step(10);
        // The call was made at 0.1 with a delay of 0.3, hence 0.40. Ten steps would also have
        // finished the routine, so its missing entry shows it was stopped.
        Assert.Equal(new[] { "ping 0.40" }, h.Log);
    }

    [Fact]
    public void SwitchingTheComponentOffDoesNotStopItsRoutines()
    {
        var host = new HeadlessHost { FrameSeconds = 0.1f };
        var h = new GameObject("h").AddComponent<Host>();
        host.Step();
        h.StartCoroutine(h.Seconds());
        h.enabled = false;
        host.Step(6);
        Assert.Single(h.Log);
        h.StartCoroutine(h.EndOfFrame());
        host.Step();
        // One step, then six, then one make frame 8; a disabled component can still start a
        // routine.
        Assert.Contains("end of frame 8", h.Log);
    }

    [Fact]
    public void ADestroyedComponentGetsNoDelayedCall()
    {
        var host = new HeadlessHost();
        var h = new GameObject("h").AddComponent<Host>();
        h.Invoke("Ping", 0.1f);
        GameObject.Destroy(h.gameObject);
        host.Step(20);
        Assert.Empty(h.Log);
    }

    [Fact]
    public void SendMessageCallsTheNamedMethodWithItsArgument()
    {
        var host = new HeadlessHost();
        var obj = new GameObject("receiver");
        var r = obj.AddComponent<Receiver>();
        obj.SendMessage("OnAnswer", "yes");
        Assert.Equal("yes", r.answer);
    }

    sealed class Receiver : Behaviour
    {
        public string answer;
        public void OnAnswer(string value) => answer = value;
    }
}
