using System.Globalization;

namespace Flyway.Game.Services;

/// <summary>
/// The claim stamp of the daily reward as kept in <c>DataCentre.LastDateAd1</c>: a signed 64-bit integer in
/// plain decimal (a leading minus sign when negative). Its low 62 bits hold the claim moment in UTC as
/// 100-nanosecond ticks since 0001-01-01; its top two bits are the local-time mark (bit 63 set, bit 62
/// clear), so the text of any real date is negative. This is the 64-bit binary form of a local date-time.
/// Reading converts the moment back to local time with the time-zone rules in force for that moment; a
/// value whose bit 63 is clear is a plain tick count, read without conversion. "" means no claim yet.
/// </summary>
public static class DailyRewardStamp
{
    /// <summary>The stamp text of <paramref name="moment"/>; a moment of unspecified kind is taken as local time.</summary>
    public static string Write(DateTime moment)
    {
        var local = moment.Kind switch
        {
            DateTimeKind.Utc => moment.ToLocalTime(),
            DateTimeKind.Unspecified => DateTime.SpecifyKind(moment, DateTimeKind.Local),
            _ => moment,
        };
        return local.ToBinary().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The moment a stamp stands for, or false when <paramref name="text"/> is not a decimal 64-bit integer
    /// or holds no representable date (a damaged or hand-edited save).
    /// </summary>
    public static bool TryRead(string? text, out DateTime moment)
    {
        moment = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return false;
        try
        {
            moment = DateTime.FromBinary(value);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
