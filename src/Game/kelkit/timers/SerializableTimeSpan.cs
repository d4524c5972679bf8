namespace Kelvane.Kelkit.Timers;

/// <summary>A time span as plain fields, for authored and saved records.</summary>
public sealed class SerializableTimeSpan
{
    public int days;
    public int hours;
    public int minutes;
    public int seconds;
    public int milliseconds;

    public SerializableTimeSpan()
    {
    }

    public SerializableTimeSpan(TimeSpan span) => Value = span;

    public SerializableTimeSpan(int days, int hours, int minutes, int seconds, int milliseconds)
    {
        this.days = days;
        this.hours = hours;
        this.minutes = minutes;
        this.seconds = seconds;
        this.milliseconds = milliseconds;
    }

    public TimeSpan Value
    {
        get => new(days, hours, minutes, seconds, milliseconds);
        set
        {
            days = value.Days;
            hours = value.Hours;
            minutes = value.Minutes;
            seconds = value.Seconds;
            milliseconds = value.Milliseconds;
        }
    }

    /// <summary>The time from <paramref name="dateTime"/> to now on the device's clock.</summary>
    public static SerializableTimeSpan TimeSince(DateTime dateTime) => new(WallClock.Now - dateTime);
}
