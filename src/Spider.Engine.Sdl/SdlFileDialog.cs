using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Spider.Engine.Hosting;
using Spider.Engine.Logging;

namespace Spider.Engine.Sdl;

/// <summary>
/// SDL's open-file dialog over the game's window. SDL answers later, possibly on another thread; the answer
/// is handed on from there, so the receiver must bring it to the main thread itself.
/// </summary>
public sealed unsafe class SdlFileDialog(SdlWindowHost host) : IFileDialog
{
    public void OpenFile(IReadOnlyList<FileDialogFilter> filters, Action<string?> chosen, Action failed)
    {
        var request = new Request(filters, chosen, failed);
        var handle = GCHandle.Alloc(request);
        SDL3.SDL_ShowOpenFileDialog(&Answered, GCHandle.ToIntPtr(handle), host.Window, request.Filters, filters.Count, (byte*)null, false);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Answered(IntPtr userdata, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(userdata);
        var request = (Request)handle.Target!;
        handle.Free();
        string? path = null;
        if (files == null) Log.Error("file dialog failed: " + (SDL3.SDL_GetError() ?? "no reason given"));
        else if (files[0] != null) path = Marshal.PtrToStringUTF8((IntPtr)files[0]);
        request.Dispose();
        try
        {
            if (files == null) request.Failed();
            else request.Chosen(path);
        }
        catch (Exception e)
        {
            // Nothing may escape into SDL's thread.
            Log.Error("file dialog answer not handled: " + e.Message);
        }
    }

    /// <summary>The filters in unmanaged memory for as long as the dialog is open, and who gets the answer.</summary>
    private sealed class Request : IDisposable
    {
        private readonly List<IntPtr> strings = new();

        public Request(IReadOnlyList<FileDialogFilter> filters, Action<string?> chosen, Action failed)
        {
            Chosen = chosen;
            Failed = failed;
            Filters = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)Math.Max(1, filters.Count), (nuint)sizeof(SDL_DialogFileFilter));
            for (int i = 0; i < filters.Count; i++)
            {
                Filters[i].name = Utf8(filters[i].Name);
                Filters[i].pattern = Utf8(filters[i].Pattern);
            }
        }

        public Action<string?> Chosen { get; }
        public Action Failed { get; }
        public SDL_DialogFileFilter* Filters { get; private set; }

        private byte* Utf8(string s)
        {
            var p = Marshal.StringToCoTaskMemUTF8(s);
            strings.Add(p);
            return (byte*)p;
        }

        public void Dispose()
        {
            foreach (var p in strings) Marshal.FreeCoTaskMem(p);
            strings.Clear();
            NativeMemory.Free(Filters);
            Filters = null;
        }
    }
}
