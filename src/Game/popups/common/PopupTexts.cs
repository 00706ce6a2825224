using System.Globalization;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Popups;

/// <summary>String-table texts of the popups. A missing key is a fault of the table and ends the handler, naming the key.</summary>
public static class PopupTexts
{
    public static string Of(string key)
        => StringTemplate.Tem(key)?.text ?? throw new ContentException(nameof(StringTemplate), "", $"no row \"{key}\"");

    public static string Format(string key, object arg) => string.Format(CultureInfo.InvariantCulture, Of(key), arg);

    public static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
