namespace CleanSlide.Game.Platform;

/// <summary>Which of the three reminder messages a reminder uses.</summary>
public enum ReminderMessage
{
    Morrow = 0,
    Day357 = 1,
    Day468 = 2,
}
