/*
 * Runs VqAddressableDownloadManager against a loopback HTTP server and a UI that only records its
 * dialogs and bars. Most tests take the same path: Install builds a catalog with one bundle for
 * each key, AddToDownloadList queues the keys, and Wait steps frames until a dialog opens or the
 * pass ends. The test then plays the user by calling the recorded retry, cancel or close action.
 * Manager and SystemSettings are static, and Install sets the split count and the timeout, so a
 * test that needs other values sets them after Install.
 */
using System.Text;
using Tenmoor.Engine;
using VqPkg.Addressable;
using VqPkg.DataManager;
using static Tenmoor.Qel.Tests.Assets.AssetTestHost;

namespace Tenmoor.Qel.Tests.Assets;

public class DownloadManagerTests
{
    private static readonly string[] NoLabels = Array.Empty<string>();

    /// <summary>
    /// Install sets a split count of 10. 25 keys make units of 10, 10 and 5; with 5 bundles built
    /// in, 20 keys make two full units; with all 25 built in there is no unit.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 10, 10, 5 })]
    [InlineData(5, new[] { 10, 10 })]
    [InlineData(25, new int[0])]
    public void KeysAreMeasuredInUnitsOfTheSplitCount(int cachedTail, int[] units)
    {
        using var t = new AssetTestHost();
        var keys = Install(t, 25, cachedTail);

        var result = t.Run(VqAddressableDownloadManager.Instance.KeysToDownloadInfoList(keys));

        // Null and an empty list both count as nothing to fetch.
        Assert.Equal(units, result?.Select(u => u.dlKeys.Count).ToArray() ?? Array.Empty<int>());
        Assert.All(result ?? new(), u => Assert.True(u.sizeByte > 0));
    }

    [Fact]
    public void NothingToFetchQueuesNoBatch()
    {
        using var t = new AssetTestHost();
        var keys = Install(t, 3, 3);
        t.Run(VqAddressableDownloadManager.AddToDownloadList(keys));
        Assert.False(VqAddressableDownloadManager.isDownloadsQueued);

        // Keys that are never downloaded here queue nothing either, though their bundles are missing.
        var ignored = Install(t, 2, 0, "sound.awb");
        // The keys are "sound.awbk0" and "sound.awbk1", since Install puts the prefix in front of
        // each name.
        t.Run(VqAddressableDownloadManager.AddToDownloadList(ignored));
        Assert.False(VqAddressableDownloadManager.isDownloadsQueued);
        // A few frames give a wrongly queued batch the time to open a dialog or a bar before the
        // lists are checked.
        t.Host.Step(3);
        Assert.Empty(t.Ui.Confirms);
        Assert.Empty(t.Ui.Bars);
    }

    /// <summary>
    /// The limit is 100 * 1024 = 102,400 bytes, and a batch of exactly that size already asks.
    /// </summary>
    [Theory]
    [InlineData(102_399, false)]
    [InlineData(102_400, true)]
    public void LargeBatchesAskFirst(long bytes, bool asks)
    {
        using var t = new AssetTestHost();
        var context = new VqCallback();
        // The size is spread over two units, so the limit must be compared with their sum: 102,399
        // + 1 asks, though neither unit reaches the limit alone.
        context.SetData(VqAddressableDownloadManager.CallBackDataKey_DlList, new List<VqDownloadAssetInfo> { new() { sizeByte = bytes - 1 }, new() { sizeByte = 1 } });

        Assert.Equal(asks, t.Settings.NeedDownloadConfirm(context));
        Assert.Equal(asks ? 1 : 0, t.Ui.Confirms.Count);
        if (asks)
        {
            Assert.Equal("DOWNLOAD_DIALOG_MESSAGE(100 KB)", t.Ui.Confirms[0].Request.Message);
            Assert.True(t.Ui.Confirms[0].Request.IsNotCloseOnOutsideTouch);
        }
    }

    [Fact]
    public void BatchDownloadsRecordsTheVersionAndSurvivesARestart()
    {
        using var t = new AssetTestHost();
        var keys = Install(t, 3, 0);
        // Three keys in units of two make two units. downloadedCount counts units, so it ends at 2
        // and not at 3.
        SystemSettings.DownloadSplitCount = 2;
        var finished = 0;
        VqAddressableDownloadManager.SetCurrentRootHash("0123456789abcdef");
        // An empty hash is refused with an error and leaves the earlier one in place, which is the
        // one found in the version file at the end.
        VqAddressableDownloadManager.SetCurrentRootHash("");
        Assert.Contains("SetCurrentRootHash rootHash is empty ", t.Errors);
        // Setting the hash does not change the version yet. It stays "0", with no file, until the
        // batch has been downloaded.
        Assert.Equal("0", VqDownloadVersionManager.AssetBundleVersion);
        Assert.False(File.Exists(Path.Combine(t.DataPath, "ab_version.dat")));

        t.Run(VqAddressableDownloadManager.AddToDownloadList(keys));
        VqAddressableDownloadManager.AddDownloadFinishCallback(new VqCallback(_ => finished++));
        // Waits for the pass to begin before waiting for its end; the second condition alone could
        // be met before anything has started.
        Wait(t, () => VqAddressableDownloadManager.isNeedWaitProgress);
        Wait(t, () => !VqAddressableDownloadManager.isNeedWaitProgress);

        Assert.Equal(1, finished);
        Assert.Equal(2, VqAddressableDownloadManager.downloadedCount);
        Assert.Equal(1f, VqAddressableDownloadManager.downloadProgress);
        var bar = Assert.Single(t.Ui.Bars);
        Assert.True(bar.Closed);
        // The last update of the bar must show the whole size as both total and done, so the bar
        // ends full.
        Assert.Equal(VqAddressableDownloadManager.totalDownloadBytes, (long)bar.Updates[^1].Total);
        Assert.Equal(bar.Updates[^1].Total, bar.Updates[^1].Done);
        Assert.Equal(Encoding.UTF8.GetBytes("0123456789abcdef"), File.ReadAllBytes(Path.Combine(t.DataPath, "ab_version.dat")));

        t.Restart();
        Assert.Equal("0123456789abcdef", VqDownloadVersionManager.AssetBundleVersion);
        File.WriteAllBytes(Path.Combine(t.DataPath, "ab_version.dat"), Array.Empty<byte>());
        t.Restart();
        // An empty version file is read as an empty version, not as the "0" that stands when there
        // is no file.
        Assert.Equal("", VqDownloadVersionManager.AssetBundleVersion);
    }

    [Fact]
    public void TimeoutFailsTheStalledUnitAndThePassRunsToItsEnd()
    {
        using var t = new AssetTestHost();
        var keys = Install(t, 2, 0);
        // One key in each unit, so that k0 stalls alone and k1 can still succeed.
        SystemSettings.DownloadSplitCount = 1;
        SystemSettings.DownloadTimeoutSec = 1;
        // The server sends the header and then no body, and keeps the connection open, so only the
        // time limit can end this request.
        t.Server.Serve("/b/k0.bundle", new byte[10], mode: LoopbackServer.Mode.Stall);

        t.Run(VqAddressableDownloadManager.AddToDownloadList(keys));
        // The stalled unit, fetched first from the pass's start, is given its second of game time; the next is fetched
        // with the clock moving by the game's work alone, so a busy machine cannot make it time out too.
        t.Wait(() => t.Ui.Bars.Count > 0);
        // The time is measured from the opening of the bar, and no error may show before the limit
        // has passed.
        while (Time.RealtimeSinceStartupAsDouble - t.Ui.Bars[0].OpenedAt <= SystemSettings.DownloadTimeoutSec)
        {
            Assert.Empty(t.Ui.DownloadErrors);
            t.Host.Step();
        }

        Wait(t, () => t.Ui.DownloadErrors.Count > 0);

        var error = t.Ui.DownloadErrors[0].Result;
        Assert.Equal(VqDownloadErrorCode.ENDACTION_ERROR, error.Code);
        // A timeout names the key "k0" as both file and url, while a network error names the
        // bundle file and its full address.
        Assert.StartsWith("file=k0|error=timeout|url=k0|fileIOErr=False", error.Message);
        // Only k1 counts. The failed unit is left out, but it did not stop the one after it.
        Assert.Equal(1, VqAddressableDownloadManager.downloadedCount);
        // The state stays DOWNLOADING while the error dialog waits for its answer.
        Assert.Equal(DownloadManagerState.DOWNLOADING, VqAddressableDownloadManager.State);
    }

    [Fact]
    public void NetworkErrorNamesTheFileAndRetryRerunsEveryUnit()
    {
        using var t = new AssetTestHost();
        var keys = Install(t, 2, 0, query: "?v=1");
        SystemSettings.DownloadSplitCount = 1;
        // The error text in the message comes from the status line, "Not Found", and not from this
        // body.
        t.Server.Serve("/b/k1.bundle", "forbidden", 404);
        var finished = 0;
        var cancelled = 0;

        t.Run(VqAddressableDownloadManager.AddToDownloadList(keys));
        VqAddressableDownloadManager.AddDownloadFinishCallback(new VqCallback(_ => finished++));
        VqAddressableDownloadManager.AddDownloadCancelCallback(new VqCallback(_ => cancelled++));
        Wait(t, () => t.Ui.DownloadErrors.Count > 0);

        var (result, retry, _) = t.Ui.DownloadErrors[0];
        // The query (the catalog's signature) stays out of the message, which is logged and reported.
        var url = t.Server.BaseUrl + "/b/k1.bundle";
        Assert.Equal(VqDownloadErrorCode.NETWORK_ERROR, result.Code);
        Assert.Equal(404, result.httpResponseCode);
        Assert.Equal("file=k1.bundle|error=Not Found|url=" + url + "|fileIOErr=False", result.Message);

        // Serve replaces the route of that path. Bundle(1) builds the same bytes that Install put
        // in the catalog, so the file passes the check this time.
        t.Server.Serve("/b/k1.bundle", Bundle(1));
        retry();
        // A second error dialog would wait for an answer forever: it ends the wait and shows in the messages.
        Wait(t, () => !VqAddressableDownloadManager.isNeedWaitProgress || t.Ui.DownloadErrors.Count > 1);

        Assert.Equal(new[] { result.Message }, t.Ui.DownloadErrors.Select(e => e.Result.Message));
        Assert.Equal((1, 0), (finished, cancelled));
        // The count starts again with the retry: the first pass had counted k0, and carrying that
        // on would give 3.
        Assert.Equal(2, VqAddressableDownloadManager.downloadedCount);
        // Each pass opens a bar of its own.
        Assert.Equal(2, t.Ui.Bars.Count);
        // Both units run again, but k0 is already cached and is not requested a second time.
        // CountOf compares the whole target, so the query has to be given here.
        Assert.Equal(1, t.Server.CountOf("/b/k0.bundle?v=1"));
        Assert.Equal(2, t.Server.CountOf("/b/k1.bundle?v=1"));
    }

    [Fact]
    public void CutTransferFailsAsANetworkErrorAndLeavesNoFile()
    {
        using var t = new AssetTestHost();
        var keys = Install(t, 1, 0, size: 4096);
        // The header promises 4096 bytes; the server sends 2048 and then resets the connection.
        t.Server.Serve("/b/k0.bundle", new byte[4096], mode: LoopbackServer.Mode.Cut);

        t.Run(VqAddressableDownloadManager.AddToDownloadList(keys));
        Wait(t, () => t.Ui.DownloadErrors.Count > 0);

        var result = t.Ui.DownloadErrors[0].Result;
        Assert.Equal(VqDownloadErrorCode.NETWORK_ERROR, result.Code);
        // The header had arrived before the cut, so the status is 200 and does not tell that the
        // transfer failed.
        Assert.Equal(200, result.httpResponseCode);
        Assert.StartsWith("file=k0.bundle|error=Transfer cut", result.Message);
        // GetFiles throws on a missing folder, so a cache that was never created counts as empty.
        Assert.Empty(Directory.Exists(BundleCache.Root) ? Directory.GetFiles(BundleCache.Root, "*", SearchOption.AllDirectories) : Array.Empty<string>());
    }

    // Answered 200, the body is not the catalog's bundle: a network failure that says why, never a full disk.
    [Theory]
    [InlineData("the same size, other bytes", "The download does not match the catalog: its content does not match")]
    [InlineData("cut short", "Transfer cut")]
    [InlineData("short, its length matching", "The download does not match the catalog: it holds 2048 bytes")]
    [InlineData("without end", "The download does not match the catalog: it holds more than the catalog's ")]
    public void ABundleServedChangedFailsForTheNetworkNamingWhy(string how, string cause)
    {
        using var t = new AssetTestHost();
        var keys = Install(t, 1, 0, size: 4096);
        var bundle = Bundle(0, 4096);
        switch (how)
        {
            // The XOR changes each byte and keeps the length, so a check of the size alone would
            // let this body pass.
            case "the same size, other bytes": t.Server.Serve("/b/k0.bundle", bundle.Select(b => (byte)(b ^ 0x5A)).ToArray()); break;
            case "cut short": t.Server.Serve("/b/k0.bundle", bundle, mode: LoopbackServer.Mode.Cut); break;
            // This mode sends no Content-Length and repeats the body, so the client has to stop by
            // itself once it holds more than the catalog's size.
            case "without end": t.Server.Serve("/b/k0.bundle", bundle, mode: LoopbackServer.Mode.Endless); break;
            // Here Content-Length is 2048 as well, so the transfer is complete for HTTP and only
            // the catalog's size shows that half is missing.
            default: t.Server.Serve("/b/k0.bundle", bundle[..2048]); break;
        }

        t.Run(VqAddressableDownloadManager.AddToDownloadList(keys));
        Wait(t, () => t.Ui.DownloadErrors.Count > 0);

        var result = t.Ui.DownloadErrors[0].Result;
        Assert.Equal((VqDownloadErrorCode.NETWORK_ERROR, 200L, false), (result.Code, result.httpResponseCode, result.NoSpace));
        // Only the start is compared, because the address that follows holds a port chosen at run
        // time.
        Assert.StartsWith("file=k0.bundle|error=" + cause, result.Message);
        Assert.Empty(Directory.Exists(BundleCache.Root) ? Directory.GetFiles(BundleCache.Root, "*", SearchOption.AllDirectories) : Array.Empty<string>());
    }

    // A tiny mount is a disk that fills for root too; without root there is no such fixture.
    [RootFact]
    public void AWriteThatFindsNoSpaceIsTheFullDisksOwn()
    {
        using var t = new AssetTestHost();
        var keys = Install(t, 1, 0, size: 60_000);
        t.Server.Serve("/b/k0.bundle", Bundle(0, 60_000));
        // The folder is the mount point, so it must exist before mount runs.
        var root = Directory.CreateDirectory(BundleCache.Root).FullName;
        // The mount holds 16 KB and the bundle more than 60,000 random bytes, which do not
        // compress, so the write must run out of space.
        Mount("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", root);
        try
        {
            t.Run(VqAddressableDownloadManager.AddToDownloadList(keys));
            Wait(t, () => t.Ui.DownloadErrors.Count > 0);
            var result = t.Ui.DownloadErrors[0].Result;
            Assert.Equal((VqDownloadErrorCode.FILE_IO_ERROR, true), (result.Code, result.NoSpace));
            Assert.StartsWith("file=k0.bundle|", result.Message);
        }
        finally
        {
            // Runs before t is disposed, even when an assert fails, so the mount is gone by the
            // time the host is.
            Mount("umount", root);
        }
    }

    // A write that fails for another reason than space (a file where the cache folder belongs, which stops root
    // too): the download failed, never a full disk.
    [Fact]
    public void AWriteThatFailsForAnotherReasonIsNoFullDisk()
    {
        using var t = new AssetTestHost();
        var keys = Install(t, 1, 0, size: 4096);
        t.Server.Serve("/b/k0.bundle", Bundle(0, 4096));
        // Creates only the parent folder; the root's own name must stay free for the file written
        // next.
        Directory.CreateDirectory(Path.GetDirectoryName(BundleCache.Root)!);
        File.WriteAllText(BundleCache.Root, "a file where the cache folder belongs");

        t.Run(VqAddressableDownloadManager.AddToDownloadList(keys));
        Wait(t, () => t.Ui.DownloadErrors.Count > 0);

        var result = t.Ui.DownloadErrors[0].Result;
        Assert.Equal((VqDownloadErrorCode.FILE_IO_ERROR, false), (result.Code, result.NoSpace));
        Assert.StartsWith("file=k0.bundle|error=", result.Message);
    }

    /// <summary>
    /// Runs a system command without a shell, each argument passed as it stands, and fails the test
    /// when the exit code is not 0.
    /// </summary>
    private static void Mount(string command, params string[] args)
    {
        using var run = System.Diagnostics.Process.Start(command, args);
        run.WaitForExit();
        Assert.Equal(0, run.ExitCode);
    }

    [Fact]
    public void CancelAtTheConfirmationRunsTheCancelCallbacks()
    {
        using var t = new AssetTestHost();
        // 200,000 bytes are above the limit of 102,400, so the batch asks first. The 16-byte
        // default of Install stays below it and downloads at once.
        var keys = Install(t, 1, 0, size: 200_000);
        var calls = new List<string>();

        t.Run(VqAddressableDownloadManager.AddToDownloadList(keys));
        VqAddressableDownloadManager.AddDownloadFinishCallback(new VqCallback(_ => calls.Add("finish")));
        VqAddressableDownloadManager.AddDownloadCancelCallback(new VqCallback(_ => calls.Add("cancel")));
        Wait(t, () => t.Ui.Confirms.Count > 0);
        Assert.True(VqAddressableDownloadManager.isConfirming);

        var (request, closed) = t.Ui.Confirms[0];
        // The cancel action comes before the close: a dialog closed without it lets the download
        // go ahead.
        request.CallBackCancel();
        closed();

        Assert.Equal(new[] { "cancel" }, calls);
        Assert.Equal(DownloadManagerState.NONE, VqAddressableDownloadManager.State);
        // Nothing was fetched yet, so no bar was opened.
        Assert.Empty(t.Ui.Bars);
    }

    [Fact]
    public void CancelAfterAnErrorRunsNoCallbackAndRemovesTheBar()
    {
        using var t = new AssetTestHost();
        var keys = Install(t, 1, 0);
        t.Server.Serve("/b/k0.bundle", "x", 500);
        var calls = new List<string>();

        t.Run(VqAddressableDownloadManager.AddToDownloadList(keys));
        VqAddressableDownloadManager.AddDownloadFinishCallback(new VqCallback(_ => calls.Add("finish")));
        VqAddressableDownloadManager.AddDownloadCancelCallback(new VqCallback(_ => calls.Add("cancel")));
        Wait(t, () => t.Ui.DownloadErrors.Count > 0);
        t.Ui.DownloadErrors[0].Cancel();

        // Unlike a cancel at the confirmation, a cancel after an error runs neither the finish nor
        // the cancel callbacks.
        Assert.Empty(calls);
        Assert.Equal(DownloadManagerState.NONE, VqAddressableDownloadManager.State);
        Assert.True(Assert.Single(t.Ui.Bars).Closed);
    }

    // The retry dialog counts its 再試行 answered once the pass it starts has ended: failed again (its next dialog asked
    // for first) or done, so that a call failing meanwhile joins that outage instead of opening a dialog of its own.
    [Fact]
    public void ARetriedDownloadIsAnsweredOnlyOnceItsPassHasEnded()
    {
        using var t = new AssetTestHost();
        var keys = Install(t, 1, 0);
        t.Server.Serve("/b/k0.bundle", "x", 500);
        var finished = 0;
        t.Run(VqAddressableDownloadManager.AddToDownloadList(keys));
        VqAddressableDownloadManager.AddDownloadFinishCallback(new VqCallback(_ => finished++));
        Wait(t, () => t.Ui.DownloadErrors.Count > 0);

        // The server still answers 500, so this retry fails too and leads to the second dialog.
        var again = t.Ui.DownloadErrors[0].Retry();
        Assert.False(again.IsCompleted);
        Wait(t, () => again.IsCompleted);
        Assert.Equal(2, t.Ui.DownloadErrors.Count);

        t.Server.Serve("/b/k0.bundle", Bundle(0));
        var last = t.Ui.DownloadErrors[1].Retry();
        Assert.False(last.IsCompleted);
        Wait(t, () => last.IsCompleted);
        // One finish for three passes, and no third dialog: only the last pass succeeded.
        Assert.Equal((1, 2), (finished, t.Ui.DownloadErrors.Count));
    }

    [Fact]
    public void NewPlayerOnTheTitleConfirmsUnderTheLoadingTips()
    {
        using var t = new AssetTestHost();
        t.Ui.IsTutorialEnd = false;
        t.Ui.IsTitleView = true;
        var keys = Install(t, 1, 0, size: 200_000);

        t.Run(VqAddressableDownloadManager.AddToDownloadList(keys));
        Wait(t, () => t.Ui.Confirms.Count > 0);
        // Closing the dialog without CallBackCancel accepts the download.
        t.Ui.Confirms[0].OnClosed();
        Wait(t, () => !VqAddressableDownloadManager.isNeedWaitProgress);

        Assert.Single(t.Ui.LoadingTips);
        Assert.Equal(1, VqAddressableDownloadManager.downloadedCount);
    }

    // While a pass fetches, game time moves by the game's work alone: its limit of 20 s of game time is never run
    // out by a machine too busy to answer within as many frames.
    private static void Wait(AssetTestHost t, Func<bool> condition) => t.Wait(condition, () => VqAddressableDownloadManager.isDownloading);

    /// <summary>Assets k0.. each in a bundle of its own; the last ones built into the app, so nothing to fetch.</summary>
    private static List<object> Install(AssetTestHost t, int count, int builtInTail, string prefix = "", string query = "", int size = 16)
    {
        // Set on each call, so an Install made later in a test would undo that test's own values.
        SystemSettings.DownloadSplitCount = 10;
        SystemSettings.DownloadTimeoutSec = 20;
        var bundles = new List<(string, byte[], bool)>();
        var assets = new List<(string, Type, string, string, string[])>();
        for (var i = 0; i < count; i++)
        {
            var key = prefix + "k" + i;
            // The last value tells whether the server offers the bundle or the app has it built
            // in. With count 25 and builtInTail 5, k0 to k19 are served and k20 to k24 are built
            // in.
            bundles.Add(("k" + i + ".bundle", Bundle(i, size), i < count - builtInTail));
            // The prefix goes into the asset key only; bundle and file names stay "k" and the
            // number.
            assets.Add((key, typeof(TextAsset), "k" + i + ".bundle", "k" + i + ".txt", NoLabels));
        }

        t.InstallCatalog(bundles, query, assets.ToArray());
        return assets.Select(a => (object)a.Item1).ToList();
    }

    // The catalog's own bundle "k{i}": a downloaded file must match it byte for byte.
    private static byte[] Bundle(int i, int size = 16)
    {
        var content = new byte[size];
        // Seeded with i, so each call with the same i and size gives the same bytes, and a test
        // can rebuild what Install put in the catalog.
        new Random(i).NextBytes(content);
        return Zip(("k" + i + ".txt", content));
    }
}
