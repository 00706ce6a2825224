namespace CleanSlide.Game.Platform;

/// <summary>
/// The implementation the application object builds on. This desktop build has no native
/// bridge, so it stands on the desktop implementation and adds nothing.
/// </summary>
public class QmApplicationImp : QmApplicationStandaloneImp
{
}
