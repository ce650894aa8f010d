/*
 * Tests the box form on its own by calling its press and release methods directly. Form wires up a
 * bar, a button and a box image and shows the form. A press adds a tenth to the bar, and time
 * takes some away while the button is up, so results depend on both the calls and the seconds run
 * between them.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

/// <summary>The box form: its bar fills with quick presses, drains between them and hides the form once full enough.</summary>
public sealed class OpenBoxTests
{
    static OpenBoxFormSrc Form(TestWorld world)
    {
        var form = world.Create("开箱");
        var bar = world.Create("进度", form.Transform).AddComponent<Image>();
        var box = form.AddComponent<OpenBoxFormSrc>();
        box.bar2 = bar;
        box.btnOpen = world.Create("按钮", form.Transform);
        box.boxImg = world.Create("箱子", form.Transform);
        // The fields are assigned after AddComponent, so the form is switched off and on to run
        // its showing step with the bar in place.
        form.SetActive(false);
        form.SetActive(true);
        return box;
    }

    [Fact]
    public void Showing_the_form_makes_its_bar_an_empty_horizontal_fill()
    {
        var world = new TestWorld();
        var box = Form(world);

        Assert.Equal(ImageType.Filled, box.bar2!.Type);
        Assert.Equal(FillMethod.Horizontal, box.bar2.FillMethod);
        Assert.Equal(0, box.bar2.FillOrigin);
        Assert.Equal(0f, box.bar2.FillAmount);
    }

    [Fact]
    public void A_press_swells_button_and_box_and_a_release_eases_them_back()
    {
        var world = new TestWorld();
        var box = Form(world);

        box.OnClickOpenBox();
        Assert.Equal(new Vector3(1.06f), box.btnOpen!.Transform.LocalScale, new Vector3Comparer());
        Assert.Equal(new Vector3(1.1f), box.boxImg!.Transform.LocalScale, new Vector3Comparer());
        Assert.Equal(0.1f, box.bar2!.FillAmount, 5);
        Assert.False(box.isUp);

        box.OnUpOpenBox();
        // One release takes the button a fifth of the way back to normal size: 0.06 above 1
        // shrinks to 0.048.
        Assert.Equal(new Vector3(1.048f), box.btnOpen.Transform.LocalScale, new Vector3Comparer());
        Assert.True(box.isUp);
    }

    [Fact]
    public void The_bar_drains_while_the_button_is_up_and_holds_while_it_is_down()
    {
        var world = new TestWorld();
        var box = Form(world);
        box.OnClickOpenBox();
        box.OnClickOpenBox();

        world.RunFor(1f);
        // Held down, two presses stay at 0.2 for a whole second. Released, the bar loses about
        // 0.15 in the next second and ends near 0.05.
        Assert.Equal(0.2f, box.bar2!.FillAmount, 5);
        box.OnUpOpenBox();
        world.RunFor(1f);

        Assert.Equal(0.05f, box.bar2.FillAmount, 2);
    }

    [Fact]
    public void The_seventh_quick_press_fills_the_bar_enough_and_hides_the_form()
    {
        var world = new TestWorld();
        var box = Form(world);
        // No frame runs between the presses, so nothing drains: six leave the bar at 0.6 with the
        // form open, and the seventh reaches 0.7 and hides it.
        for (int i = 0; i < 6; i++)
            box.OnClickOpenBox();
        Assert.True(box.GameObject.ActiveSelf);

        box.OnClickOpenBox();

        Assert.False(box.GameObject.ActiveSelf);
        Assert.Contains(world.World.Debug.Recent, l => l.Text == "弹出激励");
    }

    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Scales come from float arithmetic, so vectors closer than 0.0001 count as equal.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
