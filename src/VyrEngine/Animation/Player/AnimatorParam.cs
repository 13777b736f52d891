namespace VyrEngine;

/// <summary>What an <see cref="AnimatorParam"/> holds.</summary>
public enum AnimatorParamType
{
    TypeBool = 0,
    TypeInt = 1,
    TypeFloat = 2,
}

/// <summary>A parameter value that a game keeps, to set it on an animator later.</summary>
public sealed class AnimatorParam
{
    public string paraName = "";
    public object? value;
    public AnimatorParamType paraType;

    public void ExecuteParam(Animator? animator)
    {
        if (animator == null) return;

        var culture = System.Globalization.CultureInfo.InvariantCulture;
        switch (paraType)
        {
            case AnimatorParamType.TypeBool: animator.SetBool(paraName, Convert.ToBoolean(value, culture)); break;
            case AnimatorParamType.TypeInt: animator.SetInt(paraName, Convert.ToInt32(value, culture)); break;
            case AnimatorParamType.TypeFloat: animator.SetFloat(paraName, Convert.ToSingle(value, culture)); break;
        }
    }
}
