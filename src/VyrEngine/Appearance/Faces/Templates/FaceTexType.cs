namespace FaceMaker;

/// <summary>The kinds of decal, in the order in which a template lists them.</summary>
public enum FaceTexType
{
    NONE = -1,
    pupil = 0,
    mustache = 1,
    lip = 2,
    eye = 3,
    eyebrow = 4,
    other = 5,
    MAX_NUM = 6,
}
