/*
 * Puts a pickup on the front-yard board, clicks the point where the camera shows it and checks
 * that one pickup sound was played.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Content;

/// <summary>What a player hears picking up what lies on the board, as content has it.</summary>
public sealed class PickupSoundTests
{
    [Theory]
    [InlineData("Obj_阳光")]
    [InlineData("Obj_脑子")]
    public void A_pickup_clicked_on_the_board_plays_its_pickup_sound(string 模板)
    {
        var w = ContentWorld.FrontYard();
        w.游戏.游戏属性_游戏速度 = 1f;
        var 物体 = w.Instantiate(模板, new Vector3(2f, 1f, 0f));
        var 阳光 = 物体.GetComponent<Data_阳光>();
        var 音效 = 阳光 != null ? 阳光.音效_拾取 : 物体.GetComponent<Data_脑子>()!.音效_拾取;
        Assert.NotEmpty(音效);
        w.Step();

        var 点 = Camera.Main!.WorldToScreenPoint(物体.Transform.Position);
        w.World.Click(点.X, 点.Y);

        // Summed over the listed sounds, so whichever one is chosen, it must play exactly once.
        Assert.Equal(1, 音效.Sum(w.World.Played));
    }
}
