/*
 * Adds no members to StringConvertPackege; it only gives such packages their own type.
 */
namespace CleanSlide.Game.Platform;

public class HttpPublicPackage : StringConvertPackege;
