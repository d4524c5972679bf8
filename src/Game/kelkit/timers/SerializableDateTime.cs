namespace Kelvane.Kelkit.Timers;

/// <summary>A date and time as plain fields, for saved records.</summary>
public sealed class SerializableDateTime
{
    // An empty record reads as the earliest date rather than failing: month and day start at 1.
    public int year = 1;
    public int month = 1;
    public int day = 1;
    public int hour;
    public int minute;
    public int second;
    public int millisecond;

    public SerializableDateTime()
    {
    }

    public SerializableDateTime(DateTime dateTime) => Value = dateTime;

    public SerializableDateTime(int year, int month, int day, int hour, int minute, int second, int millisecond)
    {
        this.year = year;
        this.month = month;
        this.day = day;
        this.hour = hour;
        this.minute = minute;
        this.second = second;
        this.millisecond = millisecond;
    }

    /// <summary>The device's local date and time now.</summary>
    public static SerializableDateTime Now => new(WallClock.Now);

    public DateTime Value
    {
        get => new(year, month, day, hour, minute, second, millisecond);
        set
        {
            year = value.Year;
            month = value.Month;
            day = value.Day;
            hour = value.Hour;
            minute = value.Minute;
            second = value.Second;
            millisecond = value.Millisecond;
        }
    }
}
