/*
 * Sorts birds into flocks by group id as they are added and removed, and gives crowded ones a push
 * apart. The base update moves the birds and carries out queued adds and deletes first, so the
 * flocks do not change while they are walked.
 */
namespace VyrEngine;

/// <summary>Holds the birds, and pushes those of one flock apart when they come too close.</summary>
public sealed class VyrBirdEntityContainer : SceneryContainer<VyrBirdEntity>
{
    private const float Spacing = 0.8f;

    private readonly Dictionary<int, List<VyrBirdEntity>> mGroupEntityDic = [];
    private readonly List<Vector3> positions = [];

    /// <summary>The pushes are worked out after the birds have moved, for their next update.</summary>
    public override void Update()
    {
        base.Update();
        foreach (var flock in mGroupEntityDic.Values)
        {
            if (flock.Count > 1) PushApart(flock);
        }
    }

    private protected override void OnAdded(VyrBirdEntity entity)
    {
        base.OnAdded(entity);
        if (!mGroupEntityDic.TryGetValue(entity.GroupId, out var flock)) mGroupEntityDic[entity.GroupId] = flock = [];
        flock.Add(entity);
    }

    private protected override void OnRemoved(VyrBirdEntity entity)
    {
        base.OnRemoved(entity);
        // The group id is fixed at construction, so this finds the list that the bird joined; an
        // emptied list stays.
        mGroupEntityDic[entity.GroupId].Remove(entity);
    }

    private void PushApart(List<VyrBirdEntity> flock)
    {
        // One list serves each flock in turn; index i matches flock[i].
        positions.Clear();
        foreach (var bird in flock)
        {
            bird.SteerForce = Vector3.Zero;
            positions.Add(bird.Position);
        }

        for (int i = 0; i < flock.Count; i++)
        {
            for (int j = i + 1; j < flock.Count; j++)
            {
                var apart = positions[i] - positions[j];
                // At distance 0 there is no direction to part in.
                if (apart.Length() is not (> 0 and <= Spacing and var distance)) continue;

                // Grows as the gap shrinks: length 1 at 0.8 units, 2 at 0.4.
                var push = apart.Normalized * Spacing / distance;
                flock[i].SteerForce += push;
                flock[j].SteerForce -= push;
            }
        }
    }
}
