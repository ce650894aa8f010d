using System.Runtime.InteropServices;

namespace Hedgerow.Engine;

/// <summary>
/// The error numbers that the store tells apart in the answers of the system's calls, as Linux numbers them on the
/// processors .NET runs on there.
/// </summary>
internal static class SystemErrors
{
    public const int NotPermitted = 1, NoEntry = 2, Interrupted = 4, WouldBlock = 11, Denied = 13, NotAFolder = 20,
        Invalid = 22, ReadOnlyFileSystem = 30, NoLocks = 37, NoSuchCall = 38, Looped = 40, NotSupported = 95;

    /// <summary>The system's words for <paramref name="error"/>.</summary>
    public static string Says(int error) => Marshal.GetPInvokeErrorMessage(error);
}
