using System.Runtime.InteropServices;

namespace Lumaroo.Desktop;

/// <summary>
/// Start-up work that the window's first frame does not wait for, each on a thread of its own that
/// ends with it. Work that gives way (making the world) runs at a lower priority, so that on a busy
/// or small machine the window's thread has the core first and the rest fills the time it leaves.
/// Threads started from such a thread keep its priority: the thread-pool workers and the
/// collector's background thread it starts are background work, which gives way to the frames
/// anyway, but nothing that must keep up (the sound device's mixing thread) may be started from one.
/// </summary>
public static class StartupThread
{
    private const int PrioProcess = 0;
    private const int GivingWayNice = 10;

    public static Task<T> Run<T>(string name, bool givesWay, Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            if (givesWay) GiveWay();
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }) { IsBackground = true, Name = name };
        thread.Start();
        return done.Task;
    }

    // Linux keeps a niceness for each thread and ignores the runtime's thread priorities.
    private static void GiveWay()
    {
        if (!OperatingSystem.IsLinux())
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            return;
        }
        try
        {
            _ = setpriority(PrioProcess, gettid(), GivingWayNice);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: the thread keeps the usual priority.
        }
    }

    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int setpriority(int which, int who, int priority);

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int gettid();
}
