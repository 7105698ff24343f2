/*
 * Runs the same small scenario in two hosts on two threads and compares what each reads back with
 * what it should have kept for itself. A case in the table supplies three steps: Set and Read run
 * on the host's thread with a barrier between them, and Own gives the expected value afterwards on
 * the test's thread. A last test covers the opposite need, that a thread started under a host
 * still belongs to that host.
 */
using Hueloom.Engine;
using Hueloom.Tests.Engine.Storage;
using Tarnwick.Hueloom;
using Xunit;
using EngineScene = Hueloom.Engine.Scene;

namespace Hueloom.Tests.Engine.Hosting;

/// <summary>Two headless hosts on two threads at once: what one sets, the other never sees.</summary>
public class SideBySideHostsTests
{
    /// <summary>Something a host sets up (given its number, 1 or 2), and what it reads back when it has kept to itself.</summary>
    sealed record Apart(Action<HeadlessHost, int> Set, Func<HeadlessHost, object> Read, Func<int, object> Own);

    /// <summary>
    /// Most Set steps write a value that depends on the host's number, so a shared store is caught.
    /// For "frame rate" host 1 writes 30 and host 2 writes 60; if they shared it, both would read
    /// the same number and one of the two final assertions would fail. Cases with an empty Set
    /// compare a host's own object with the static answer instead and expect true.
    /// </summary>
    static readonly Dictionary<string, Apart> Cases = new()
    {
        ["current scene"] = new((_, _) => { }, h => ReferenceEquals(EngineScene.Current, h.Scene), _ => true),
        ["log record"] = new((_, n) => Log.Warning($"[Test] host {n}"), _ => string.Join(",", Log.Entries.Select(e => e.Message)), n => $"[Test] host {n}"),
        ["quit request"] = new((_, n) => { if (n == 1) Application.Quit(); }, _ => Application.QuitRequested, n => n == 1),
        ["frame rate"] = new((_, n) => Application.targetFrameRate = 30 * n, _ => Application.targetFrameRate, n => 30 * n),
        ["data folder"] = new((_, _) => { }, h => Application.persistentDataPath == h.Services.Data.Root, _ => true),
        ["stored settings"] = new((h, n) => h.Services.Settings.SetInt("host", n), _ => EngineScene.Current.Services.Settings.GetInt("host"), n => n),
        ["game time"] = new((h, n) => h.Step(n), _ => Time.frameCount, n => n),
        ["shared values"] = new((_, n) => VARS.countryCode = n, _ => VARS.countryCode, n => n),
        ["run-long manager"] = new((_, n) => AdManager.Instance.isInit = n == 1, _ => AdManager.Instance.isInit, n => n == 1),
        ["scene controller"] = new((_, n) => new GameObject("menu").AddComponent<UIController>().prevMenu = $"host {n}", _ => UIController.Instance.prevMenu, n => $"host {n}"),
        ["content texts"] = new((_, n) => Utilities.AddTexts(new Dictionary<string, string[]> { ["side_title"] = new[] { $"host {n}", "ja", "ko" } }),
            _ => Utilities.GetText("side_title"), n => $"host {n}"),
        ["art folder"] = new((h, _) => GameArt.Folder = h.Services.Data.Root, h => GameArt.Folder == h.Services.Data.Root, _ => true),
        ["default font"] = new((_, n) => new GameObject("label").AddComponent<Text>().text = $"host {n}",
            h => ReferenceEquals(Text.DefaultFont, h.Scene.DefaultFont) && h.Scene.FindObjectsOfType<Text>().All(t => ReferenceEquals(t.font, h.Scene.DefaultFont)), _ => true),
        ["working ring"] = new((_, _) => { }, _ => WorkingRing.RingSprite(), _ => WorkingRing.RingSprite()),
        ["analytics manager"] = new((_, _) => new GameObject("analytics").AddComponent<AnalyticsManager>(), _ => AnalyticsManager.Instance?.gameObject.Scene == EngineScene.Current, _ => true),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void WhatOneHostSetsTheOtherNeverSees(string name)
    {
        var apart = Cases[name];
        // Both hosts set up before either reads, so a shared value would show the other's setting.
        using var bothSet = new Barrier(2);
        // The slots are indexed by host number, so slot 0 stays unused. Each thread writes only
        // its own slot, and the test reads them after Join, so no lock is needed.
        var seen = new object[3];
        var failures = new Exception[3];
        var threads = new[] { 1, 2 }.Select(n => new Thread(() =>
        {
            // Declared outside the try block, so the folder outlives Read and is removed only when
            // the thread's work ends.
            using var folder = new TempFolder();
            try
            {
                var host = HeadlessHost.WithData(folder.Path);
                // Set must follow the making of the host on this same thread, since the static
                // members it uses answer for the current host.
                apart.Set(host, n);
                bothSet.SignalAndWait();
                seen[n] = apart.Read(host);
            }
            catch (Exception e)
            {
                // An exception is kept for the test's thread to assert on, as one that escaped
                // here would end the whole test process. Leaving the barrier matters too: if this
                // host fails before signalling, the other would otherwise wait forever and Join
                // would never return.
                failures[n] = e;
                bothSet.RemoveParticipant();
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Null(failures[1]);
        Assert.Null(failures[2]);
        // Own runs here, outside both hosts. For "working ring" it asks for the sprite again, so
        // that case expects both hosts to get one equal to the test thread's.
        Assert.Equal(apart.Own(1), seen[1]);
        Assert.Equal(apart.Own(2), seen[2]);
    }

    [Fact]
    public void WorkAHostStartsLogsToThatHost()
    {
        var host = new HeadlessHost();
        // The worker makes no host of its own, so its entry reaches this host's log only if the
        // current scene passes from the starting thread to the new one.
        var worker = new Thread(() => Log.Error("[Test] from the worker"));
        worker.Start();
        worker.Join();

        Assert.True(Log.Contains(LogLevel.Error, "[Test] from the worker"));
        Assert.Same(host.Scene, EngineScene.Current);
    }
}
