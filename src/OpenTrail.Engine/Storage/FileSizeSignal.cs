using System.Runtime.InteropServices;

namespace OpenTrail.Engine;

/// <summary>
/// A write past the process's file-size limit raises a signal whose default ends the process;
/// taken here, the write fails with an error instead, and is a failed write like any other.
/// </summary>
public static class FileSizeSignal
{
    // SIGXFSZ, the same number on Linux and macOS.
    const int SignalNumber = 25;

    static PosixSignalRegistration? registration;

    public static void Take()
    {
        if (registration is not null || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        registration = PosixSignalRegistration.Create((PosixSignal)SignalNumber, context => context.Cancel = true);
    }
}
