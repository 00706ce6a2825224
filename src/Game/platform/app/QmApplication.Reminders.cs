namespace CleanSlide.Game.Platform;

/// <summary>The return reminders scheduled when the application loses focus.</summary>
public abstract partial class QmApplication
{
    public const string AlternativeSeparator = "|||";

    /// <summary>Schedules the seven return reminders, each text drawn afresh from its message's alternatives.</summary>
    public void AddCommonLocalNotifications(string morrowMsg, string day357Msg, string day468Msg)
    {
        foreach (var (message, delay) in ReturnReminders.Schedule(Time.Now, Time.TimeZone))
        {
            var text = message switch
            {
                ReminderMessage.Morrow => morrowMsg,
                ReminderMessage.Day357 => day357Msg,
                _ => day468Msg,
            };
            AddLocalNotification(getRandomString(text), delay);
        }
    }

    /// <summary>One of the "|||"-separated alternatives of str, drawn uniformly (empty ones too).</summary>
    public static string getRandomString(string str)
    {
        var parts = str.Split(AlternativeSeparator);
        return parts[Random.Shared.Next(parts.Length)];
    }
}
