using System.Globalization;
using System.Text;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Services;

/// <summary>
/// Share stand-in: a completed share leaves its picture and text in the shares folder
/// ("yyyyMMdd-HHmmss-fff-target.png" and ".txt"), then completes after the delay (on a pool thread in real time).
/// </summary>
public sealed class LocalShareService(ShareStandInConfig config, string sharesFolder, IWallClock clock, Logger log, IDelays? delays = null) : IShareService
{
    private readonly IDelays _delays = delays ?? RealTimeDelays.Instance;
    private readonly object _gate = new();
    private readonly HashSet<string> _reserved = [];

    public ShareStandInConfig Config { get; } = config;
    public string SharesFolder { get; } = sharesFolder;

    public bool IsServiceAvailable(ShareTarget target) => target switch
    {
        ShareTarget.Facebook => Config.FacebookAvailable,
        ShareTarget.Twitter => Config.TwitterAvailable,
        _ => true,
    };

    public void Share(ShareTarget target, string text, byte[]? png, Action<ShareResult> completed)
    {
        // Copied now: the caller may reuse its buffer before the share view closes.
        var picture = png?.ToArray();
        var stamp = clock.Now;
        _ = _delays.Delay(TimeSpan.FromMilliseconds(Config.DelayMs)).ContinueWith(_ => Finish(target, text ?? "", picture, stamp, completed),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void Finish(ShareTarget target, string text, byte[]? png, DateTime stamp, Action<ShareResult> completed)
    {
        ShareResult result;
        if (Config.ReportCancel)
        {
            log.Info($"Share to {target}: cancelled");
            result = ShareResult.Cancelled;
        }
        else if (!IsServiceAvailable(target))
        {
            log.Warn($"Share to {target}: service not available");
            result = ShareResult.Failed;
        }
        else
        {
            result = Write(target, text, png, stamp);
        }
        try
        {
            completed(result);
        }
        catch (Exception ex)
        {
            log.Error($"Share completion handler threw: {ex}");
        }
    }

    private ShareResult Write(ShareTarget target, string text, byte[]? png, DateTime stamp)
    {
        string baseName = Reserve(target, stamp);
        try
        {
            if (png is { Length: > 0 }) AtomicFile.WriteAllBytes(Path.Combine(SharesFolder, baseName + ".png"), png, overwrite: false);
            AtomicFile.WriteAllBytes(Path.Combine(SharesFolder, baseName + ".txt"), Encoding.UTF8.GetBytes(text), overwrite: false);
            log.Info($"Share to {target}: saved {baseName}");
            return ShareResult.Completed;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Share to {target} failed: {ex.Message}");
            return ShareResult.Failed;
        }
        finally
        {
            lock (_gate) _reserved.Remove(baseName);
        }
    }

    // A name no other share of this run or earlier file uses.
    private string Reserve(ShareTarget target, DateTime stamp)
    {
        var root = $"{stamp.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}-{target.ToString().ToLowerInvariant()}";
        lock (_gate)
        {
            for (int n = 1; ; n++)
            {
                var name = n == 1 ? root : $"{root}-{n}";
                if (_reserved.Contains(name)) continue;
                if (File.Exists(Path.Combine(SharesFolder, name + ".png")) || File.Exists(Path.Combine(SharesFolder, name + ".txt"))) continue;
                _reserved.Add(name);
                return name;
            }
        }
    }
}
