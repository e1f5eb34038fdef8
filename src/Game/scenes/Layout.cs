using System.Numerics;

namespace BankGuard.Game;

/// <summary>
/// Where things stand on the portrait screen (world units; the camera shows 9 x 16 around the origin).
/// The bank is at the top centre, the player walks a floor line just below it and shoots down the
/// screen; thieves come in from the bottom, walk up to the bank and retreat downwards.
/// </summary>
public static class Layout
{
    public const float CameraHalfHeight = 8f;
    public static readonly Vector3 Bank = new(0f, 6.3f, 0f);
    public const float PlayerY = 4.4f;
    public static readonly Vector3 PlayerStart = new(0f, PlayerY, 0f);
    /// <summary>The floor area where traps are placed, between the player and the thieves' entry.</summary>
    public static readonly Vector3 FloorCenter = new(0f, 0.2f, 0f);
    public static readonly Vector2 FloorSize = new(8.4f, 6f);
    /// <summary>Thieves appear just below the bottom of the view.</summary>
    public const float ThiefEntryY = -8.6f;
    public const float FieldHalfWidth = 4.1f;
}
