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
    private readonly Stack<Job> _freeJobs = [];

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
        // Copied now into a kept buffer: the caller may reuse its own before the share view closes.
        var job = TakeJob(png?.Length ?? 0);
        png?.CopyTo(job.Picture, 0);
        job.Target = target;
        job.Text = text ?? "";
        job.Stamp = clock.Now;
        job.Completed = completed;
        _delays.After(TimeSpan.FromMilliseconds(Config.DelayMs), s_finish, job);
    }

    private static readonly Action<object> s_finish = static j => ((Job)j).Owner.Finish((Job)j);

    private void Finish(Job job)
    {
        var (target, completed) = (job.Target, job.Completed!);
        ShareResult result;
        try
        {
            result = Outcome(job);
        }
        catch (Exception ex)
        {
            // The wait's thread must not see a throw, and the share view still reports back.
            log.Error($"Share to {target} failed: {ex.Message}");
            result = ShareResult.Failed;
        }
        // Given back before the handler runs: a share it starts finds the buffer free.
        GiveBack(job);
        try
        {
            completed(result);
        }
        catch (Exception ex)
        {
            log.Error($"Share completion handler threw: {ex}");
        }
    }

    private ShareResult Outcome(Job job)
    {
        var target = job.Target;
        if (Config.ReportCancel)
        {
            log.Info($"Share to {target}: cancelled");
            return ShareResult.Cancelled;
        }
        if (!IsServiceAvailable(target))
        {
            log.Warn($"Share to {target}: service not available");
            return ShareResult.Failed;
        }
        return Write(target, job.Text, job.Picture.AsSpan(0, job.PictureLength), job.Stamp);
    }

    // A share on its way: what it writes, in buffers kept for the next share.
    private sealed class Job(LocalShareService owner)
    {
        public LocalShareService Owner { get; } = owner;
        public byte[] Picture = [];
        public int PictureLength;
        public ShareTarget Target;
        public string Text = "";
        public DateTime Stamp;
        public Action<ShareResult>? Completed;
    }

    // A kept job whose picture buffer holds that many bytes; only a larger picture makes a new buffer.
    private Job TakeJob(int pictureLength)
    {
        Job? job;
        lock (_gate) _freeJobs.TryPop(out job);
        job ??= new Job(this);
        if (pictureLength > job.Picture.Length) job.Picture = new byte[pictureLength];
        job.PictureLength = pictureLength;
        return job;
    }

    private void GiveBack(Job job)
    {
        job.Completed = null;
        job.Text = "";
        lock (_gate) _freeJobs.Push(job);
    }

    private ShareResult Write(ShareTarget target, string text, ReadOnlySpan<byte> png, DateTime stamp)
    {
        string baseName = Reserve(target, stamp);
        try
        {
            if (png.Length > 0) AtomicFile.WriteAllBytes(Path.Combine(SharesFolder, baseName + ".png"), png, overwrite: false);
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
