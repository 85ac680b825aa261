using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Content;

/// <summary>The playfield's geometry, in world units (y up, the camera centred on the origin).</summary>
public static class Playfield
{
    /// <summary>Height on which balls rest and gather.</summary>
    public const float FloorLine = -7.2f;

    /// <summary>Distance between neighbouring cells and between neighbouring slots.</summary>
    public const float CellPitch = 1.75f;

    public const int CellsPerRow = 7;
    /// <summary>Row slots from the top one to the bottom one, where a brick ends the run.</summary>
    public const int SlotCount = 9;
    /// <summary>A revive sweeps away the rows in this slot and every slot below it.</summary>
    public const int ReviveClearsFromSlot = 5;

    /// <summary>Side of a brick: its cell less a small gap.</summary>
    public const float BrickSide = 1.58f;

    /// <summary>Height of the bottom slot: a row here stands on the floor line.</summary>
    public const float BottomSlotY = FloorLine + CellPitch * 0.5f + 0.03f;

    /// <summary>Depth at which rows rest.</summary>
    public const float RowZ = -10f;
    /// <summary>Depth of the revive sweep's beams: in front of the rows, behind the camera.</summary>
    public const float LaserZ = -3f;

    /// <summary>Inner half width between the side walls.</summary>
    public const float HalfWidth = CellPitch * CellsPerRow * 0.5f;

    public const float WallThickness = 1f;

    /// <summary>Clearance kept between a landing ball and a wall when its landing point is clamped inside the walls.</summary>
    public const float WallClearance = 0.1f;

    /// <summary>How far past a wall's inner face a ball's centre may be before it counts as out of the playfield.</summary>
    public const float EscapeMargin = 0.01f;

    /// <summary>Inner face of the top wall, half a cell above the top slot.</summary>
    public static float CeilingY => SlotY(0) + CellPitch * 0.5f;

    public static float SlotY(int slot) => BottomSlotY + (SlotCount - 1 - slot) * CellPitch;

    public static float[] SlotHeights() => Enumerable.Range(0, SlotCount).Select(SlotY).ToArray();

    /// <summary>Where a new row is made: one pitch above the top slot.</summary>
    public static Vector3 RowEntry => new(0f, SlotY(0) + CellPitch, RowZ);

    public static float CellX(int cell) => (cell - (CellsPerRow - 1) * 0.5f) * CellPitch;

    /// <summary>Half the camera's visible height before the first frame fits it to the board.</summary>
    public const float CameraBaseSize = 11.5f;

    /// <summary>World units kept in view beside the walls, and above the ceiling and below the floor.</summary>
    public const float ViewMargin = 0.34375f;

    /// <summary>
    /// What the camera always shows, in world units: the board from wall to wall and from the floor to the ceiling,
    /// with a margin. On a 9:16 portrait screen it is 12.9375 units wide, as the board was first laid out.
    /// </summary>
    public static Rect View => Rect.MinMax(-HalfWidth - ViewMargin, FloorLine - BallContent.BallRadius - ViewMargin,
        HalfWidth + ViewMargin, CeilingY + ViewMargin);
}
