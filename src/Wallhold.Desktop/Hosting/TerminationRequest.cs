using System.Runtime.InteropServices;

namespace Wallhold.Desktop.Hosting;

/// <summary>SIGTERM (a logout, `kill`) closes the window as its close button does, so what is saved at the close is saved.</summary>
public static class TerminationRequest
{
    static PosixSignalRegistration? registration;
    static volatile bool requested;

    public static bool Requested => requested;

    public static void Listen()
    {
        if (registration != null || OperatingSystem.IsWindows()) return;
        registration = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            requested = true;
        });
    }
}
