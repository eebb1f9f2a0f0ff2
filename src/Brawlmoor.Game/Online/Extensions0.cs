using System.Globalization;
using System.Net.NetworkInformation;

namespace Brawlmoor.Game.Online;

/// <summary>Small text and number helpers; the notification ids kept as text are read back through them.</summary>
public static class Extensions0
{
    private const NumberStyles Decimal = NumberStyles.AllowLeadingSign;

    /// <summary>Whether the text is a 32-bit signed decimal integer.</summary>
    public static bool ParseInt(string text) => int.TryParse(text, Decimal, CultureInfo.InvariantCulture, out _);

    /// <summary>The text as a 32-bit signed decimal integer; anything else is a <see cref="FormatException"/> or an <see cref="OverflowException"/>.</summary>
    public static int ToInt(string text) => int.Parse(text, Decimal, CultureInfo.InvariantCulture);

    /// <summary>What <see cref="GetPing"/> gives when the echo does not come back.</summary>
    public const string FailedPing = "5555";

    /// <summary>One blocking echo request: the round trip in milliseconds as decimal text, or <see cref="FailedPing"/>.</summary>
    public static string GetPing(string address)
    {
        using var ping = new Ping();
        var reply = ping.Send(address);
        return reply.Status == IPStatus.Success ? reply.RoundtripTime.ToString(CultureInfo.InvariantCulture) : FailedPing;
    }

    /// <summary>Maps <paramref name="value"/> from the first range onto the second, without clamping.</summary>
    public static float Remap(float value, float min1, float max1, float min2, float max2) =>
        (value - min1) / (max1 - min1) * (max2 - min2) + min2;
}
