using System.Runtime.InteropServices;

namespace Pawsmere.Engine.Tests.Storage;

/// <summary>A fresh folder on the real disk for readers that must meet FIFOs, devices and links; removed on dispose.</summary>
public sealed partial class RealFolder : IDisposable
{
    public RealFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pawsmere-engine-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A named pipe with no writer: opening it the ordinary way waits for ever.</summary>
    public string Fifo(string name)
    {
        var path = File(name);
        if (MakeFifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeErrorMessage()}");
        return path;
    }

    /// <summary>A link to an endless device.</summary>
    public string EndlessDevice(string name)
    {
        var path = File(name);
        System.IO.File.CreateSymbolicLink(path, "/dev/zero");
        return path;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MakeFifo(string path, uint mode);
}
