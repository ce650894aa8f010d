using System.Runtime.InteropServices;

namespace Hedgerow.Engine;

/// <summary>
/// The error numbers that the store tells apart in the answers of the system's calls, as Linux numbers them on the
/// processors .NET runs on there; and the few that it reads of other systems, where .NET opens the lock file.
/// </summary>
internal static class SystemErrors
{
    public const int NotPermitted = 1, NoEntry = 2, Interrupted = 4, WouldBlock = 11, Denied = 13, NotAFolder = 20,
        Invalid = 22, ReadOnlyFileSystem = 30, NoLocks = 37, NoSuchCall = 38, Looped = 40, NotSupported = 95;

    /// <summary>The BSDs' and macOS's "would block".</summary>
    public const int WouldBlockOnBsd = 35;

    /// <summary>Windows: a file opened by another without sharing, or locked by another.</summary>
    public const int SharingViolation = 32, LockViolation = 33;

    /// <summary>The system's words for <paramref name="error"/>.</summary>
    public static string Says(int error) => Marshal.GetPInvokeErrorMessage(error);
}
