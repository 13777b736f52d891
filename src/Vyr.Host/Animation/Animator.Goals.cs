namespace Vyr.Host;

// Goals are usually set from an IInverseKinematicsHandler, and hold until they are set again. Graph outputs cover them.
public sealed partial class Animator
{
    /// <summary>Empty to take the first bone with a usual name, such as "LeftHand", "hand_l" or "L Hand".</summary>
    [Authored]
    public string LeftHandBone { get; set; } = "";

    /// <inheritdoc cref="LeftHandBone"/>
    [Authored]
    public string RightHandBone { get; set; } = "";

    /// <summary>Empty to take the first bone whose name ends in "head".</summary>
    [Authored]
    public string HeadBone { get; set; } = "";

    /// <summary>Set for good once any animator has goals, since the frame walks the animators to solve goals only then.</summary>
    internal static bool SomeHaveGoals { get; private set; }

    private AnimatorIK Goals => goals ?? CreateGoals();

    public void SetIKPosition(IKGoal goal, Vector3 worldPosition) => Goals[goal].Goal = worldPosition;

    public void SetIKPositionWeight(IKGoal goal, float weight) => Goals[goal].Weight = Weights.Clamp(weight);

    public void SetLookAtPosition(Vector3 worldPosition) => Goals.LookAtPosition = worldPosition;

    public void SetLookAtWeight(float weight) => Goals.LookAtWeight = Weights.Clamp(weight);

    private AnimatorIK CreateGoals()
    {
        SomeHaveGoals = true;
        return goals = new AnimatorIK(this);
    }
}
