namespace CleanSlide.Game.Platform;

/// <summary>
/// The analytics user type: a bucket from 0 to 59 drawn once per installation and stored under
/// "ABT_UserTypeNew"; below 20 is type 0, below 40 type 1, the rest type 2.
/// </summary>
public static class UserTypeBucket
{
    public const string Key = "ABT_UserTypeNew";
    public const int Count = 60;

    /// <summary>A bucket from 0 to 59, each equally likely.</summary>
    public static int Draw(Random random) => random.Next(Count);

    /// <summary>A stored value below 0 means no bucket has been drawn yet.</summary>
    public static bool IsDrawn(int stored) => stored >= 0;

    public static int UserType(int bucket) => bucket < 20 ? 0 : bucket < 40 ? 1 : 2;
}
