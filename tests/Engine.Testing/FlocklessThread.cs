using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Hedgerow.Engine.Testing;

/// <summary>
/// A thread of its own on which every flock(2) fails as a file system without locks answers it (ENOLCK, as a network
/// home whose lock service is down does), and so does every program it starts, which inherits the thread's filter: a
/// seccomp filter on that thread alone, so no special mount is needed and the rest of the test host locks as ever.
/// </summary>
public static class FlocklessThread
{
    const int NoNewPrivileges = 38; // PR_SET_NO_NEW_PRIVS
    const ulong SetModeFilter = 1; // SECCOMP_SET_MODE_FILTER, without SECCOMP_FILTER_FLAG_TSYNC: this thread only
    const uint ReturnErrno = 0x0005_0000, ReturnAllow = 0x7FFF_0000;
    const uint NoLocks = 37; // ENOLCK
    const ushort LoadWord = 0x20, JumpIfEqual = 0x15, Return = 0x06; // BPF_LD|BPF_W|BPF_ABS, BPF_JMP|BPF_JEQ|BPF_K, BPF_RET|BPF_K
    const uint ArchOffset = 4, NumberOffset = 0; // in struct seccomp_data

    /// <summary>The processor's audit architecture, its seccomp call and its flock call, by number.</summary>
    static readonly (uint Arch, long Seccomp, uint Flock)? numbers = !OperatingSystem.IsLinux() ? null : RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => (0xC000_003E, 317, 73),
        Architecture.Arm64 => (0xC000_00B7, 277, 32),
        _ => null,
    };

    /// <summary>Why no such thread can be had here; null where one can.</summary>
    public static string? Unavailable { get; } = numbers is null
        ? $"a filter of the flock call is written here for Linux on x64 and Arm64 only, not {RuntimeInformation.OSDescription} on {RuntimeInformation.ProcessArchitecture}"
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

    /// <summary>Runs <paramref name="act"/> on a new thread whose flock calls all fail, and gives back what it gave; what it threw is thrown here.</summary>
    public static T Run<T>(Func<T> act)
    {
        T result = default!;
        ExceptionDispatchInfo? thrown = null;
        var thread = new Thread(() =>
        {
            try
            {
                RefuseFlock();
                result = act();
            }
            catch (Exception e)
            {
                thrown = ExceptionDispatchInfo.Capture(e);
            }
        })
        { Name = "flockless" };
        thread.Start();
        thread.Join();
        thrown?.Throw();
        return result;
    }

    static void RefuseFlock()
    {
        var (arch, seccomp, flock) = numbers ?? throw new PlatformNotSupportedException(Unavailable);
        Instruction[] filter =
        [
            new() { Code = LoadWord, Value = ArchOffset },
            new() { Code = JumpIfEqual, IfTrue = 0, IfFalse = 3, Value = arch },
            new() { Code = LoadWord, Value = NumberOffset },
            new() { Code = JumpIfEqual, IfTrue = 0, IfFalse = 1, Value = flock },
            new() { Code = Return, Value = ReturnErrno | NoLocks },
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
