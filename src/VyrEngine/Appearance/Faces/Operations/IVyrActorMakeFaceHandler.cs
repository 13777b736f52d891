/*
 * VyrActorMakeFaceComponent asks IsOpAvailable before it applies an operation, which then calls
 * the one change method that fits it.
 */
using FaceMaker;

namespace VyrEngine;

/// <summary>Carries out face operations on one mesh.</summary>
public interface IVyrActorMakeFaceHandler
{
    string GetDebugInfo();

    bool IsOpAvailable(VyrActorMakeFaceOpCode op);

    void MakeFace(FaceType[] faceTypes, float[] values, int curType);

    void ChangeFaceTex(FaceTexDataKey[] keys, Color[] colors, int divider);

    void ChangeSkinColor(float intensity, Color color);
}
