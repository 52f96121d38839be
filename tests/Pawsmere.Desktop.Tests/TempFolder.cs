using System.Runtime.InteropServices;

namespace Pawsmere.Desktop.Tests;

/// <summary>A fresh folder under the temp path, removed on dispose.</summary>
public sealed partial class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pawsmere-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A data folder "data" whose settings point the start-up's time query at a closed loopback port, so runs stay off the network.</summary>
    public string OfflineDataDir()
    {
        string data = File("data");
        Directory.CreateDirectory(data);
        System.IO.File.WriteAllText(System.IO.Path.Combine(data, Engine.Storage.Settings.FileName), """{ "time.ntp_host": "127.0.0.1", "time.ntp_port": 9, "ads.sdk_key": "" }""");
        return data;
    }

    /// <summary>A named pipe with no writer: an ordinary open of it waits for ever.</summary>
    public string Fifo(string name)
    {
        string path = File(name);
        if (MakeFifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeErrorMessage()}");
        return path;
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MakeFifo(string path, uint mode);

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
}
