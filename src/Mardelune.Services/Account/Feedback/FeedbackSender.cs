/*
 * Checks a feedback message, adds a device description and an optional log, and posts it.
 * SendFeedback refuses locally when a send is running, the input is invalid or there is no usable
 * session; otherwise the HTTP status becomes a FeedbackOutcome. The request id survives failed
 * sends of the same message and is dropped after a 200. CollectDevice is static and works without
 * a sender.
 */
using System.Globalization;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Diagnostics;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Services.Account.Feedback;

/// <summary>The feedback form's send: validated, described, posted once per press.</summary>
public sealed class FeedbackSender(AccountContext context)
{
    public static readonly string[] FeedbackCategories = ["bug", "idea", "other"];
    public const int FeedbackMaxText = 2000;
    public const int FeedbackLogBytes = 40000;
    /// <summary>
    /// Counted after trimming, so spaces do not help a short text to pass.
    /// </summary>
    const int FeedbackMinText = 3;

    /// <summary>
    /// Empty means that the next send needs a new id.
    /// </summary>
    string feedbackRequestId = "";
    string lastFeedbackKey = "";

    /// <summary>
    /// Set when a request starts and cleared in its callback; a second press meanwhile gets Busy.
    /// </summary>
    bool feedbackSending;

    public bool FeedbackSending => feedbackSending;

    public void SendFeedback(string category, string? text, bool attachLog, string screen,
        Action<FeedbackOutcome> completed)
    {
        var trimmed = (text ?? "").Trim();
        var session = context.Session;
        if (feedbackSending) { completed(FeedbackOutcome.Busy); return; }
        if (Array.IndexOf(FeedbackCategories, category) < 0 || trimmed.Length < FeedbackMinText
            || trimmed.Length > FeedbackMaxText) { completed(FeedbackOutcome.Invalid); return; }
        // Sending needs both an endpoint and a token; a signed-out user is asked to sign in, and
        // other cases count as offline.
        if (session.Endpoint.Length == 0 || session.AccessToken.Length == 0)
        {
            completed(session.SignedOut ? FeedbackOutcome.SignIn : FeedbackOutcome.Offline);
            return;
        }
        // Covers category and text but not the log or screen, so pressing again with the log
        // attached keeps the id while an edited text gets a new one.
        var key = category + "\n" + trimmed;
        if (feedbackRequestId.Length == 0 || lastFeedbackKey != key)
        {
            feedbackRequestId = Guid.NewGuid().ToString();
            lastFeedbackKey = key;
        }
        var request = new FeedbackRequest
        {
            category = category,
            text = trimmed,
            log = attachLog ? RuntimeLogBuffer.Snapshot(FeedbackLogBytes) : "",
            requestId = feedbackRequestId,
            device = CollectDevice(context.Host, context.Locale(), screen, attachLog),
        };
        // Set before the request starts, so that the callback's reset always comes later.
        feedbackSending = true;
        context.Http.Start("/api/feedback", request, (_, status) =>
        {
            feedbackSending = false;
            // Forgetting the id after success makes the same text, sent again, a new message.
            // Other statuses keep it for a retry.
            if (status == 200) feedbackRequestId = lastFeedbackKey = "";
            // Statuses without their own arm, such as 500, report Offline.
            completed(status switch
            {
                200 => FeedbackOutcome.Sent,
                400 or 413 => FeedbackOutcome.Invalid,
                401 or 409 => FeedbackOutcome.SignIn,
                429 => FeedbackOutcome.RateLimited,
                _ => FeedbackOutcome.Offline,
            });
        });
    }

    /// <summary>
    /// Without details just version, platform and language are filled and the rest keep their empty
    /// defaults. SendFeedback ties details to the log choice, so declining the log also withholds
    /// hardware, screen and match.
    /// </summary>
    public static FeedbackDevice CollectDevice(IHost host, string locale, string? screen, bool details)
    {
        var device = host.Device;
        var record = new FeedbackDevice
        {
            appVersion = device.AppVersion,
            platform = device.Platform,
            language = locale
        };
        if (!details) return record;
        record.model = device.Model;
        record.os = device.OperatingSystem;
        record.gpu = device.GpuName;
        record.memoryMb = device.SystemMemoryMegabytes;
        record.resolution = device.ScreenWidth + "x" + device.ScreenHeight;
        record.quality = GraphicsQuality.Level.ToString(CultureInfo.InvariantCulture);
        record.screen = screen ?? "";
        record.match = MatchContext();
        return record;
    }

    /// <summary>
    /// A missing or throwing match provider yields an empty string, so it cannot stop the feedback
    /// from being sent.
    /// </summary>
    static string MatchContext()
    {
        try { return AccountClient.FeedbackMatch?.Invoke() ?? ""; }
        catch (Exception) { return ""; }
    }
}
