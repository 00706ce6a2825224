using System.Globalization;

namespace CleanSlide.Game.Framework;

/// <summary>
/// The names of one decoration room's stored object: the preference key "Room001" holds a JSON
/// object with a member per bought node ("Node03": the variant in use, 1 to 3) and a member per
/// variant unlocked by a rewarded ad ("Node03_2": 1). Read and written through <see cref="RdPlayerPrefs"/>.
/// </summary>
public static class RoomState
{
    /// <summary>"Room{0:D3}" of a floor number: Room001 for floor 1.</summary>
    public static string RoomName(int floor) => string.Format(CultureInfo.InvariantCulture, "Room{0:D3}", floor);

    /// <summary>"Node{0:D2}" of a furniture number: Node01.</summary>
    public static string NodeName(int index) => string.Format(CultureInfo.InvariantCulture, "Node{0:D2}", index);

    /// <summary>"{0}_{1}" of a room and node name: the <see cref="RoomShowTemplate"/> key Room001_Node03.</summary>
    public static string FurnitureKey(string roomName, string nodeName) => roomName + "_" + nodeName;

    /// <summary>"{0}_{1}" of a node name and a variant number: the member Node03_2.</summary>
    public static string AdUnlockMember(string nodeName, int variant)
        => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", nodeName, variant);
}
