/*
 * Types the reply side of an exchange, adding nothing to HttpPackage.
 */
namespace CleanSlide.Game.Platform;

public class HttpRevPackage : HttpPackage;
