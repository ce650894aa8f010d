using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Hedgerow.Engine.Testing;

/// <summary>
/// A thread of its own on which one system call always fails with the error a test names (flock(2) with ENOLCK, as a
/// network home whose lock service is down answers it), and so does it in every program the thread starts, which
/// inherits the thread's filter: a seccomp filter on that thread alone, so no special mount is needed and the rest of
/// the test host calls as ever.
/// </summary>
public static class FailingCallThread
{
    public enum Call
    {
        Flock,
        Fchmod,
    }

    const int NoNewPrivileges = 38; // PR_SET_NO_NEW_PRIVS
    const ulong SetModeFilter = 1; // SECCOMP_SET_MODE_FILTER, without SECCOMP_FILTER_FLAG_TSYNC: this thread only
    const uint ReturnErrno = 0x0005_0000, ReturnAllow = 0x7FFF_0000;
    const ushort LoadWord = 0x20, JumpIfEqual = 0x15, Return = 0x06; // BPF_LD|BPF_W|BPF_ABS, BPF_JMP|BPF_JEQ|BPF_K, BPF_RET|BPF_K
    const uint ArchOffset = 4, NumberOffset = 0; // in struct seccomp_data

    /// <summary>The processor's audit architecture, and its seccomp, flock and fchmod calls by number.</summary>
    static readonly (uint Arch, long Seccomp, uint Flock, uint Fchmod)? numbers = !OperatingSystem.IsLinux() ? null : RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => (0xC000_003E, 317, 73, 91),
        Architecture.Arm64 => (0xC000_00B7, 277, 32, 52),
        _ => null,
    };

    /// <summary>Why no such thread can be had here; null where one can.</summary>
    public static string? Unavailable { get; } = numbers is null
        ? $"a filter of system calls is written here for Linux on x64 and Arm64 only, not {RuntimeInformation.OSDescription} on {RuntimeInformation.ProcessArchitecture}"
        : null;

    [StructLayout(LayoutKind.Sequential)]
    struct Instruction
    {
        public ushort Code;
        public byte IfTrue;
        public byte IfFalse;
        public uint Value;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Program
    {
        public ushort Length;
        public IntPtr Instructions;
    }

    [DllImport("libc", EntryPoint = "prctl", SetLastError = true)]
    static extern int Prctl(int option, ulong a, ulong b, ulong c, ulong d);

    [DllImport("libc", EntryPoint = "syscall", SetLastError = true)]
    static extern long Syscall(long number, ulong operation, ulong flags, ref Program program);

    /// <summary>
    /// Runs <paramref name="act"/> on a new thread whose every <paramref name="call"/> fails with <paramref name="error"/>,
    /// and gives back what it gave; what it threw is thrown here.
    /// </summary>
    public static T Run<T>(Call call, int error, Func<T> act)
    {
        T result = default!;
        ExceptionDispatchInfo? thrown = null;
        var thread = new Thread(() =>
        {
            try
            {
                Refuse(call, error);
                result = act();
            }
            catch (Exception e)
            {
                thrown = ExceptionDispatchInfo.Capture(e);
            }
        })
        { Name = $"failing {call}" };
        thread.Start();
        thread.Join();
        thrown?.Throw();
        return result;
    }

    static void Refuse(Call call, int error)
    {
        var (arch, seccomp, flock, fchmod) = numbers ?? throw new PlatformNotSupportedException(Unavailable);
        Instruction[] filter =
        [
            new() { Code = LoadWord, Value = ArchOffset },
            new() { Code = JumpIfEqual, IfTrue = 0, IfFalse = 3, Value = arch },
            new() { Code = LoadWord, Value = NumberOffset },
            new() { Code = JumpIfEqual, IfTrue = 0, IfFalse = 1, Value = call == Call.Flock ? flock : fchmod },
            new() { Code = Return, Value = ReturnErrno | (uint)error },
            new() { Code = Return, Value = ReturnAllow },
        ];
        var pinned = GCHandle.Alloc(filter, GCHandleType.Pinned);
        try
        {
            var program = new Program { Length = (ushort)filter.Length, Instructions = pinned.AddrOfPinnedObject() };
            if (Prctl(NoNewPrivileges, 1, 0, 0, 0) != 0)
                throw new InvalidOperationException($"prctl(PR_SET_NO_NEW_PRIVS) failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
            if (Syscall(seccomp, SetModeFilter, 0, ref program) != 0)
                throw new InvalidOperationException($"seccomp(SECCOMP_SET_MODE_FILTER) failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }
        finally
        {
            pinned.Free();
        }
    }
}
