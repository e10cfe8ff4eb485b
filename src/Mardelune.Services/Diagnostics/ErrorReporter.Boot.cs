using Mardelune.Core.Json;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;

namespace Mardelune.Services.Diagnostics;

public static partial class ErrorReporter
{
    /// <summary>
    /// Reads the settings, starts the session in the data folder's "diagnostics" and creates the upload pump.
    /// Any failure leaves the reporter off for the whole process.
    /// </summary>
    public static void Boot(IHost host, Scene scene)
    {
        try
        {
            var text = host.Resources.LoadText("ErrorReporting");
            var bootSettings = text is null ? new ErrorReportingSettings()
                : FieldJson.Read<ErrorReportingSettings>(text.Text) ?? throw new InvalidDataException("null settings");
            if (!bootSettings.enabled || (Host.InEditor && !bootSettings.inEditor)) return;
            Start(bootSettings, host.Data.PathOf("diagnostics"));
            scene.Create("Error reporter").AddComponent<ErrorReporterPump>();
        }
        catch (Exception)
        {
            enabled = false;
        }
    }
}
