namespace VyrEngine;

// The actor and the navigation ground: where it may go, and what it stands on.
public partial class VyrActorEntity
{
    private const int NearestPointRayHeight = 4;
    private const int NearestPointRayWidth = 2;

    private static readonly Place_Type[] PlacesByPrecedence = [Place_Type.Land, Place_Type.Shallow_Water, Place_Type.Water];

    /// <summary>Setting it puts the actor back on the surface, unless <see cref="NeedCheckPositionWhenPlaceChang"/> is off.</summary>
    public Place_Type PlaceType
    {
        get => EntityObj.m_ePlace_Type;
        set
        {
            EntityObj.m_ePlace_Type = value;
            var position = Position;
            if (NeedCheckPositionWhenPlaceChang && CheckSurfacePosition(ref position)) Position = position;
        }
    }

    /// <summary>Whether setting <see cref="PlaceType"/> puts the actor back on the surface; on by default.</summary>
    public bool NeedCheckPositionWhenPlaceChang
    {
        get => EntityObj.m_bNeedCheckPositionWhenPlaceChange;
        set => EntityObj.m_bNeedCheckPositionWhenPlaceChange = value;
    }

    /// <summary>Stored for the game layer; nothing in the engine reads it.</summary>
    public Check_Height_Type CheckHeightType
    {
        get => EntityObj.m_eCheckHeightType;
        set => EntityObj.m_eCheckHeightType = value;
    }

    /// <summary>The height at which a falling curve move counts as close to the ground.</summary>
    public float HeightOffset
    {
        get => EntityObj.m_fHeightOffset;
        set => EntityObj.m_fHeightOffset = value;
    }

    /// <summary>Kept for the game layer.</summary>
    public float ConstHeightOffset
    {
        get => EntityObj.m_fConstHeightOffset;
        set => EntityObj.m_fConstHeightOffset = value;
    }

    /// <summary>The navigation flags under the actor, as the ground mover last sampled them.</summary>
    public int GetCurPosFlags() => GroundMover.CurPosFlags;

    /// <summary>False where the ground is neither land nor water.</summary>
    public bool CheckPositionPlaceType(ref Vector3 pos, out Place_Type ePlace_Type)
    {
        int flags = Scene.ExGetFlags(pos);
        foreach (var place in PlacesByPrecedence)
        {
            ePlace_Type = place;
            if ((flags & (int)place) != 0) return true;
        }

        ePlace_Type = default;
        return false;
    }

    /// <summary>Drops <paramref name="pos"/> onto any ground above or below it, and tells whether the actor may stand there.</summary>
    public bool CheckPositionForFly(ref Vector3 pos)
    {
        var scene = Scene;
        bool hasGround = scene.CheckPositonByRayCast(ref pos, VyrGameScene.AllMotionFlags);
        bool isWalkable = scene.IsPositionWalkable(this, pos);
        return scene.NearSurface(ref pos, VyrGameScene.AllMotionFlags) && hasGround && isWalkable;
    }

    /// <summary>Puts <paramref name="pos"/> on nearby ground that the actor may enter.</summary>
    public bool CheckSurfacePosition(ref Vector3 pos) => Scene.NearSurface(ref pos, GetMotionAilityFlags());

    /// <summary><see cref="CheckSurfacePosition"/> with a search that reaches much farther up and down.</summary>
    public bool CheckPosition(ref Vector3 pos) => Scene.CheckPositonByRayCast(ref pos, GetMotionAilityFlags());

    /// <summary>The nearest point of the navigation ground that the actor may enter; false, with the point as it is, when there is none near.</summary>
    public bool GetNearestPoint(Vector3 vTagetPos, out Vector3 vPos)
    {
        vPos = vTagetPos;
        return Scene.GetNearPosition(ref vPos, GetMotionAilityFlags(), NearestPointRayHeight, NearestPointRayWidth);
    }

    /// <summary>A point without a surface keeps its height.</summary>
    internal void PlaceOnSurface(Vector3 position)
    {
        CheckSurfacePosition(ref position);
        Position = position;
    }
}
