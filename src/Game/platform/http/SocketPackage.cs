/*
 * A network package type that adds no members to INetPackage.
 */
namespace CleanSlide.Game.Platform;

public class SocketPackage : INetPackage;
