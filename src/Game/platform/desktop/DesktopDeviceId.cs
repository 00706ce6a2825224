using System.Security.Cryptography;
using System.Text;

namespace CleanSlide.Game.Platform;

/// <summary>
/// The device's identifier on the desktop: a digest of the machine id (or, without one, of the
/// host and user names), so the raw machine id never leaves the computer. Stable across runs.
/// </summary>
public static class DesktopDeviceId
{
    private static readonly Lazy<string> sValue = new(Compute);

    public static string Value => sValue.Value;

    /// <summary>32 lower-case hex digits derived from the given machine text.</summary>
    public static string FromMachineText(string machineText)
        => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("CleanSlide:" + machineText.Trim())))[..32];

    private static string Compute()
    {
        foreach (var file in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (File.Exists(file))
                {
                    var text = File.ReadAllText(file).Trim();
                    if (text.Length > 0) return FromMachineText(text);
                }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return FromMachineText(Environment.MachineName + "/" + Environment.UserName);
    }
}
