using System.Net.Sockets;
using Spider.Engine.Logging;

namespace Spider.Desktop;

/// <summary>
/// One copy of the game per data folder. The first copy holds "spider.lock" open for itself (the system drops
/// the lock when the process ends, however it ends) and listens on "spider.sock"; a second copy finds the lock
/// held, asks the first through the socket to bring its window forward, and leaves without touching a file.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockName = "spider.lock", SocketName = "spider.sock";

    private readonly FileStream? lockFile;
    private readonly Socket? listener;
    private readonly string socketPath;

    private DataFolderLock(FileStream? lockFile, string socketPath, Socket? listener)
    {
        this.lockFile = lockFile;
        this.socketPath = socketPath;
        this.listener = listener;
    }

    /// <summary>Raised on the listener's thread when a second copy asks for the window.</summary>
    public event Action? RaiseRequested;

    /// <summary>The folder's lock; null when another copy holds it (that copy has been asked to come forward).</summary>
    public static DataFolderLock? Take(string dataFolder)
    {
        string socketPath = Path.Combine(dataFolder, SocketName);
        FileStream file;
        try
        {
            file = new FileStream(Path.Combine(dataFolder, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            AskToComeForward(socketPath);
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            // A folder we cannot write in: nothing can be stored anyway, and no other copy can store either.
            Log.Error($"cannot lock the data folder {dataFolder}: {e.Message}");
            return new DataFolderLock(null, socketPath, null);
        }
        var folderLock = new DataFolderLock(file, socketPath, Listen(socketPath));
        folderLock.Accept();
        return folderLock;
    }

    private static Socket? Listen(string path)
    {
        try
        {
            // A socket file left by a copy that was killed: nobody listens on it any more.
            if (File.Exists(path)) File.Delete(path);
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            socket.Listen(4);
            return socket;
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"a second copy of the game cannot call this one forward: {e.Message}");
            return null;
        }
    }

    private void Accept()
    {
        if (listener == null) return;
        var thread = new Thread(() =>
        {
            while (true)
            {
                try
                {
                    using var peer = listener.Accept();
                    RaiseRequested?.Invoke();
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    return;
                }
            }
        }) { IsBackground = true, Name = "second copy" };
        thread.Start();
    }

    private static void AskToComeForward(string socketPath)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            Log.Warning($"the running copy could not be called forward: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (listener != null)
        {
            listener.Dispose();
            try { File.Delete(socketPath); } catch (IOException) { }
        }
        lockFile?.Dispose();
    }
}
