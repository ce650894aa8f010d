/*
 * Runs once at start-up over the direct children only, so previews added later or nested deeper
 * are not started here.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>The zombies shown during the card choice, standing idle.</summary>
public sealed class Data_僵尸预览 : Behaviour
{
    protected override void Start()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var 骨骼 = Transform.GetChild(i).GetComponent<ArmatureComponent>();
            if (骨骼 == null)
                continue;
            骨骼.Animation.Play("stand0", -1);
            // Must follow the general call, so that stand_zl0 is the last animation requested for
            // this armature.
            if (骨骼.ArmatureName == "铁栅门僵尸")
                骨骼.Animation.Play("stand_zl0", -1);
        }
    }
}
