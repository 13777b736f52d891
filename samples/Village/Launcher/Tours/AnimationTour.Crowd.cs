/*
 * Fills a grid with crowd models and checks how many are drawn, in how few draw calls, and that
 * they can fade. MarchACrowd gets each model from JoinTheCrowd, which places, tints and starts it
 * and gives some a staff.
 */
using CrowdAnimation;
using VyrEngine;
using CrowdModel = CrowdAnimation.CrowdAnimation;

namespace Village.Launcher;

// Two hundred tinted crowd models walk on the spot, every other one with a staff, and the front ranks fade.
internal sealed partial class AnimationTour
{
    private const int Files = 20;
    private const int Ranks = 10;

    private void MarchACrowd()
    {
        // ToArray spawns the crowd once; a lazy query would spawn it again each time it was read.
        var crowd = Enumerable.Range(0, Files * Ranks).Select(JoinTheCrowd).ToArray();
        StepSeconds(0.4f);
        Frame(OnGround(0, -18), new Vector3(-1, 7, -11));
        var whole = Shot("crowd");
        // 200 models and a staff for each of the 100 even indices make 300.
        CheckEqual(Files * Ranks * 3 / 2, CrowdAnimationMgr.Instance.DrawnCount);
        Check(CrowdAnimationMgr.Instance.DrawCallCount <= 4);

        // The first 80 indices are ranks 0 to 3, nearest to the camera. Across a rank the value
        // runs from 0 to 0.95.
        foreach (var (index, model) in crowd[..(Files * 4)].Index())
        {
            model.ChangeToTransparent();
            model.UpdateTransparent((float)(index % Files) / Files);
        }

        Check(ShareChanged(whole, Shot("crowd-fading")) > 0.03f);
        Frame(OnGround(3.5f, -21) + Vector3.Up, new Vector3(1.5f, 0.8f, -4));
        Shot("crowd-close");
    }

    private CrowdModel JoinTheCrowd(int index)
    {
        // Index 45 is file 5 of rank 2: x is (5 - 10) * 0.8 = -4 and z is -19.5. As 5 + 2 is not
        // divisible by 3 it is a townsman, and being odd it has no staff.
        var (file, rank) = (index % Files, index / Files);
        var place = OnGround((file - Files / 2) * 0.8f, -21.5f + rank);
        var entity = Spawn(World.AddEntity((file + rank) % 3 == 0 ? "Townswoman.prefab" : "Townsman.prefab"), place, angle: 180);
        var model = entity.GameObject!.GetComponent<CrowdModel>()!;
        var cloth = new Color(HostRandom.Range(0.2f, 1), HostRandom.Range(0.2f, 0.9f), HostRandom.Range(0.2f, 1));
        model.SetClothColor(cloth, Color.White, Color.White, Color.White);
        Step();
        model.CrossFade("walk", 0.2f);
        if (index % 2 == 0) model.Attach("t_wuqi", Spawn(World.AddEntity("Stave.prefab"), place).GameObject);
        return model;
    }
}
