using System.Runtime.InteropServices;

namespace Karvo.Tests.Storage;

/// <summary>Named pipes for the file-shape tests (Unix only): opening one for writing blocks until a reader comes.</summary>
internal static class Fifo
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    public static void Create(string path)
    {
        if (MakeFifo(path, 0x1B6 /* 0666 */) != 0)
        {
            throw new IOException($"mkfifo {path} failed: errno {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>Runs an action that must not block on a pipe; fails the test after a few seconds instead of hanging the run.</summary>
    public static T Bounded<T>(Func<T> action)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "blocked on a pipe");
        return task.Result;
    }
}
