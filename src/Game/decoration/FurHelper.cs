using System.Globalization;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Decoration;

/// <summary>
/// The numbers of the decoration game over stored values and tables: the next floor's price, the
/// rent, how far each room is furnished, the furniture bought in all, the floor being decorated
/// and the floor last completed, and whether the balance pays for anything right now. Nothing is
/// cached: every call reads the store and the tables afresh.
/// </summary>
public abstract class FurHelper : Helpers
{
    public const string TotalFurCountKey = "TotalFurCount";
    public const string FloorIndexDecoDoneKey = "FloorIndexDecoDone";
    public const string FloorIndexDecoDoingKey = "FloorIndexDecoDoing";
    public const string MaxBuildingKey = "MaxBuilding";

    /// <summary>Counts a first purchase in the room (and in all rooms).</summary>
    public static void AddFurniture(string temName)
    {
        var row = RoomInfo(temName);
        var count = Prefs.GetInt(row.saveKey, 0);
        AddTotalFurCount();
        Prefs.SetInt(row.saveKey, count + 1);
    }

    public static void AddTotalFurCount() => Prefs.SetInt(TotalFurCountKey, GetTotalFurCount() + 1);

    public static int GetTotalFurCount() => Prefs.GetInt(TotalFurCountKey, 0);

    /// <summary>Bought items over the room's furniture count; 1 or more means complete.</summary>
    public static float GetFurnitureRatio(string temName)
    {
        var row = RoomInfo(temName);
        return (float)Prefs.GetInt(row.saveKey, 0) / row.furCount;
    }

    /// <summary>The rent in diamonds: 20 per floor, 2 per item bought, plus 20.</summary>
    public static int GetProduce() => 20 * GameManager.getInstance().BuildingLevel + 2 * GetTotalFurCount() + 20;

    /// <summary>The next floor's price: floor((L + 1)^1.8 x 20 + 70) / 100) x 100, in single precision.</summary>
    public static int GetOpenRoomCost()
    {
        var x = (float)(GameManager.getInstance().BuildingLevel + 1);
        var p = MathF.Pow(x, 1.8f);
        var q = (p * 20f + 70f) / 100f;
        return (int)(MathF.Floor(q) * 100.0);
    }

    public static int GetFloorIndexDecoDone() => Prefs.GetInt(FloorIndexDecoDoneKey, 0);

    /// <summary>Marks the top room complete: stores the current floor count.</summary>
    public static void SetFloorIndexDecoDone() => Prefs.SetInt(FloorIndexDecoDoneKey, GameManager.getInstance().BuildingLevel);

    public static void AddFloorIndexDecoDoing() => Prefs.SetInt(FloorIndexDecoDoingKey, Prefs.GetInt(FloorIndexDecoDoingKey, 1) + 1);

    /// <summary>
    /// Whether the balance reaches the cheapest purchase with diamonds: the next floor while one is
    /// left, or a furniture node of the room being decorated that is not bought and not an ad
    /// unlock. Nothing once the last floor's room is complete. Opens that room's state in the
    /// shared room-state store.
    /// </summary>
    public static bool GetDiamondCanCostFurniture()
    {
        var doing = Prefs.GetInt(FloorIndexDecoDoingKey, 1);
        var done = GetFloorIndexDecoDone();
        var gm = GameManager.getInstance();
        var maxBuilding = (int)GlobalTemplate.Value(MaxBuildingKey);
        if (done >= maxBuilding) return false;

        var min = int.MaxValue;
        if (gm.BuildingLevel < maxBuilding) min = GetOpenRoomCost();

        var room = RoomState.RoomName(doing);
        var furCount = RoomInfo(room).furCount;
        RdPlayerPrefs.Serialize(room);
        for (var i = 1; i <= furCount; i++)
        {
            var node = RoomState.NodeName(i);
            var key = RoomState.FurnitureKey(room, node);
            var row = RoomShowTemplate.Tem(key) ?? throw new ContentException(nameof(RoomShowTemplate), "", $"no row \"{key}\" (room {room} has {furCount} furniture nodes)");
            if (row.cost < min && RdPlayerPrefs.GetInt(node) == 0 && row.unlockType == 0) min = row.cost;
        }
        return gm.GetDiamondCount() >= min;
    }

    private static RoomInfoTemplate RoomInfo(string room)
        => RoomInfoTemplate.Tem(room) ?? throw new ContentException(nameof(RoomInfoTemplate), "", $"no row \"{room}\"");
}
