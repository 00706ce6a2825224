namespace CleanSlide.Game.Framework;

public static partial class CryptUtils
{
    /// <summary>Which string form <see cref="Encrypt(string, string, string, EncryptType)"/> uses.</summary>
    public enum EncryptType
    {
        C = 1,
        T = 2,
        N = 3,
    }
}
