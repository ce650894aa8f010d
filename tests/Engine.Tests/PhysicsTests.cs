/*
 * Checks that 2D physics reports trigger contacts, and answers overlap queries, in a fixed order.
 * Fixture holds one TestWorld; its Box method makes boxes whose Probe writes callbacks to a shared
 * log, and Step runs a frame and returns the lines that frame produced, so assertions compare
 * whole sequences. The order in which a test creates its boxes decides the expected order, so
 * calls to Box cannot be swapped freely. The small tests place boxes by hand, while the seeded
 * ones work out the answer by comparing all pairs before the world steps, then hold the step's
 * report against it.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Engine.Tests;

public class PhysicsTests
{
    /// <summary>Writes every trigger call it gets as "name:enter:other" or "name:exit:other" into a log shared by the fixture.</summary>
    sealed class Probe : Behaviour
    {
        /// <summary>
        /// Starts as a list of its own; Fixture.Box replaces it with the shared one, which is what
        /// makes the order between the two sides of a contact visible.
        /// </summary>
        public List<string> Log = new();

        protected internal override void OnTriggerEnter2D(Collider2D other) => Log.Add(Name + ":enter:" + other.Name);

        protected internal override void OnTriggerExit2D(Collider2D other) => Log.Add(Name + ":exit:" + other.Name);
    }

    /// <summary>Moves itself to <see cref="Layer"/> when it enters a trigger, as a unit does when a row registers it.</summary>
    sealed class JoinsOnEntry : Behaviour
    {
        public int Layer;

        /// <summary>
        /// The layer changes while the step is still delivering entries, so the contact just made
        /// no longer fits the matrix and ends in the following step.
        /// </summary>
        protected internal override void OnTriggerEnter2D(Collider2D other) => GameObject.Layer = Layer;
    }

    /// <summary>Stretches its collider every fixed step, as a beam does.</summary>
    sealed class Stretcher : Behaviour
    {
        public float Growth;

        protected internal override void FixedUpdate()
        {
            var box = GetComponent<BoxCollider2D>()!;
            box.Size += new Vector2(Growth, 0);
            // Half the width as offset pins the left edge to the object's position while the right
            // edge grows: a width of 1.2 gives an offset of 0.6 and a span of 0 to 1.2.
            box.Offset = new Vector2(box.Size.X / 2, 0);
        }
    }

    sealed class Fixture
    {
        /// <summary>
        /// The tests count on one frame holding exactly one fixed step; a different frame length
        /// would shift the step at which they expect each report.
        /// </summary>
        public readonly TestWorld World = new(frameDelta: 0.02f);
        public readonly List<string> Log = new();

        /// <summary>
        /// Makes a square box centred on (x, y), so a box of size 2 at 0 spans -1 to 1. The
        /// defaults give a trigger on layer 0; tests that need a wide box set Size afterwards,
        /// before the first step.
        /// </summary>
        public BoxCollider2D Box(string name, float x, float y = 0, float size = 1, bool trigger = true, int layer = 0)
        {
            var go = World.Create(name);
            go.Layer = layer;
            go.Transform.Position = new Vector3(x, y, 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(size, size);
            box.IsTrigger = trigger;
            // No step runs between adding the probe and handing it the log, so no line can end up
            // in the probe's own list.
            go.AddComponent<Probe>().Log = Log;
            return box;
        }

        public PhysicsWorld Physics => World.World.Physics2D;

        /// <summary>One frame (one fixed step); returns what it logged.</summary>
        public string[] Step()
        {
            // Clearing first limits the result to this step, and the array copy keeps an earlier
            // result intact when the next call clears the list.
            Log.Clear();
            World.Step();
            return Log.ToArray();
        }
    }

    /// <summary>
    /// The row spans -1 to 1. The unit spans 4.5 to 5.5 at first, then 0 to 1, so it starts clear
    /// of the row and enters by a jump.
    /// </summary>
    [Fact]
    public void Enter_and_exit_reach_both_sides_once_each()
    {
        var f = new Fixture();
        f.Box("row", 0, size: 2);
        var unit = f.Box("unit", 5, trigger: false);
        Assert.Empty(f.Step());

        unit.Transform.Position = new Vector3(0.5f, 0, 0);
        Assert.Equal(new[] { "row:enter:unit", "unit:enter:row" }, f.Step());
        Assert.Empty(f.Step());
        // Moving while still inside the row changes the overlap but not the fact of it, so neither
        // side hears anything.
        unit.Transform.Position = new Vector3(0.8f, 0.2f, 0);
        Assert.Empty(f.Step());

        unit.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(new[] { "row:exit:unit", "unit:exit:row" }, f.Step());
        Assert.Empty(f.Step());
    }

    /// <summary>
    /// The unit carries two probes with the same name and log. If the disabled one were called too,
    /// "unit:enter:row" would appear twice.
    /// </summary>
    [Fact]
    public void A_disabled_behaviour_hears_no_contact()
    {
        var f = new Fixture();
        f.Box("row", 0, size: 2);
        var unit = f.Box("unit", 0, trigger: false);
        var deaf = unit.GameObject.AddComponent<Probe>();
        deaf.Log = f.Log;
        deaf.Enabled = false;
        Assert.Equal(new[] { "row:enter:unit", "unit:enter:row" }, f.Step());
    }

    /// <summary>
    /// The unit jumps from one trigger to the other within a single frame, so one step has both an
    /// exit and an entry to report.
    /// </summary>
    [Fact]
    public void A_step_reports_its_exits_before_its_entries()
    {
        var f = new Fixture();
        f.Box("left", -3);
        f.Box("right", 3);
        var unit = f.Box("unit", -3, trigger: false);
        // Sets up the contact with "left"; its entry lines are dropped by the clear at the start
        // of the next Step.
        f.Step();

        unit.Transform.Position = new Vector3(3, 0, 0);
        Assert.Equal(new[] { "left:exit:unit", "unit:exit:left", "right:enter:unit", "unit:enter:right" }, f.Step());
    }

    /// <summary>
    /// The boxes span -0.5 to 0.5 and 0 to 1, so they overlap in each case and only the trigger
    /// flags decide. A reported contact is two lines, one per side.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void A_contact_needs_one_trigger(bool aTrigger, bool bTrigger, bool reported)
    {
        var f = new Fixture();
        f.Box("a", 0, trigger: aTrigger);
        f.Box("b", 0.5f, trigger: bTrigger);
        Assert.Equal(reported ? 2 : 0, f.Step().Length);
    }

    /// <summary>
    /// The first two rows block the pair (12, 11) and try both creation orders, so a block has to
    /// work in both directions. The third shows that layer 11 still meets itself when only 12 with
    /// 11 is blocked, and the last that a layer can be blocked against itself.
    /// </summary>
    [Theory]
    [InlineData(11, 12, 12, 11, false)]
    [InlineData(12, 11, 12, 11, false)]
    [InlineData(11, 11, 12, 11, true)]
    [InlineData(11, 12, 12, 12, true)]
    [InlineData(12, 12, 12, 12, false)]
    public void Only_layers_the_matrix_lets_meet_report(int layerA, int layerB, int blockedX, int blockedY, bool reported)
    {
        var f = new Fixture();
        f.Physics.Layers.SetMeet(blockedX, blockedY, false);
        f.Box("a", 0, layer: layerA);
        f.Box("b", 0.5f, layer: layerB);
        Assert.Equal(reported ? 2 : 0, f.Step().Length);
    }

    public enum Switch
    {
        Collider,
        Object,
    }

    [Theory]
    [InlineData(Switch.Collider)]
    [InlineData(Switch.Object)]
    public void Switching_a_collider_off_reports_an_exit_and_back_on_an_entry(Switch what)
    {
        var f = new Fixture();
        f.Box("row", 0, size: 2);
        var unit = f.Box("unit", 0, trigger: false);
        f.Step();

        // Switches either the collider alone or the whole object. With the collider off the unit's
        // probe stays active and hears its own exit, which is why the two cases expect different
        // lines.
        void Set(bool on)
        {
            if (what == Switch.Collider)
                unit.Enabled = on;
            else
                unit.GameObject.SetActive(on);
        }

        // An inactive object hears nothing itself; the other side still does.
        string[] exitWhileOff = what == Switch.Collider ? new[] { "row:exit:unit", "unit:exit:row" } : new[] { "row:exit:unit" };
        Set(false);
        Assert.Equal(exitWhileOff, f.Step());
        // The exit is reported once; staying off adds nothing in later steps.
        Assert.Empty(f.Step());
        Set(true);
        Assert.Equal(new[] { "row:enter:unit", "unit:enter:row" }, f.Step());

        // Off and on again between two steps still reads as leaving and coming back.
        Set(false);
        Set(true);
        Assert.Equal(new[] { "row:exit:unit", "unit:exit:row", "row:enter:unit", "unit:enter:row" }, f.Step());
    }

    /// <summary>
    /// Layer 12 does not meet itself. The unit starts on 11, meets the row on 12, and its own entry
    /// handler moves it to 12, so the contact that triggered the move is the one the move ends.
    /// </summary>
    [Fact]
    public void A_unit_that_moves_to_a_layer_the_row_does_not_meet_leaves_it_and_is_met_again_when_it_returns()
    {
        var f = new Fixture();
        f.Physics.Layers.SetMeet(12, 12, false);
        f.Box("row", 0, size: 2, layer: 12);
        var unit = f.Box("unit", 0, trigger: false, layer: 11);
        unit.GameObject.AddComponent<JoinsOnEntry>().Layer = 12;

        Assert.Equal(new[] { "row:enter:unit", "unit:enter:row" }, f.Step());
        Assert.Equal(12, unit.GameObject.Layer);
        // Neither box has moved: the layer alone ends the contact, and both sides are still told.
        Assert.Equal(new[] { "row:exit:unit", "unit:exit:row" }, f.Step());
        Assert.Empty(f.Step());

        // Without this the second entry would send the unit to layer 12 again instead of leaving
        // it on 11.
        unit.GameObject.GetComponent<JoinsOnEntry>()!.Enabled = false;
        unit.GameObject.Layer = 11;
        Assert.Equal(new[] { "row:enter:unit", "unit:enter:row" }, f.Step());
    }

    /// <summary>
    /// Destroying differs from switching off: even the row, which lives on, gets no exit. With
    /// wholeObject false the unit's object and probe survive as well, and still hear nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_collider_reports_nothing_and_leaves_no_contact(bool wholeObject)
    {
        var f = new Fixture();
        var row = f.Box("row", 0, size: 2);
        var unit = f.Box("unit", 0, trigger: false);
        f.Step();
        // Makes sure there is a contact to lose, so that the zero checked further down means it
        // was removed.
        Assert.Equal(1, f.Physics.ContactCount);

        EngineObject.Destroy(wholeObject ? unit.GameObject : unit);
        Assert.Empty(f.Step());
        Assert.Empty(f.Step());
        Assert.Equal(0, f.Physics.ContactCount);
        // Only the row's collider is left.
        Assert.Equal(1, f.Physics.ColliderCount);

        // A newcomer in the same area has to enter normally, which would fail if the dead
        // collider's contact were taken for its own.
        f.Box("next", 0.5f, trigger: false);
        Assert.Equal(new[] { "row:enter:next", "next:enter:row" }, f.Step());
        // Engine objects compare equal to null once destroyed, so this checks that the row itself
        // is still alive.
        Assert.True(row != null);
    }

    /// <summary>
    /// The collider changes from inside FixedUpdate while its object stays put, so the change has
    /// to be noticed through Size and Offset rather than through a move.
    /// </summary>
    [Fact]
    public void A_collider_that_stretches_every_step_meets_what_its_box_reaches()
    {
        var f = new Fixture();
        var beam = f.Box("beam", 0, size: 0.2f);
        beam.GameObject.AddComponent<Stretcher>().Growth = 1f;
        f.Box("target", 3.2f, trigger: false);

        // After n steps the beam spans x = 0 .. 0.2 + n; the target's left edge is at 2.7.
        Assert.Empty(f.Step());
        Assert.Empty(f.Step());
        // The right edge is at 2.2 after the second step and 3.2 after the third. The entry comes
        // in that third step, so contacts must be looked for after FixedUpdate has run.
        Assert.Equal(new[] { "beam:enter:target", "target:enter:beam" }, f.Step());

        // The stretcher has to stop first, or its next FixedUpdate would overwrite the offset set
        // here. The beam, now 3.2 wide, then spans -11.6 to -8.4.
        beam.GameObject.GetComponent<Stretcher>()!.Enabled = false;
        beam.Offset = new Vector2(-10, 0);
        Assert.Equal(new[] { "beam:exit:target", "target:exit:beam" }, f.Step());
    }

    /// <summary>
    /// The boxes are created in an order that differs from their order along x, so a result sorted
    /// by position would not pass. "off" and "gone" sit on the queried point but must not appear,
    /// one being disabled and the other destroyed.
    /// </summary>
    [Fact]
    public void Overlap_queries_answer_in_creation_order_with_triggers_and_the_layer_mask()
    {
        var f = new Fixture();
        var far = f.Box("far", 1.8f, size: 5, layer: 8);
        var solid = f.Box("solid", 0, trigger: false, layer: 9);
        var off = f.Box("off", 0);
        off.Enabled = false;
        var gone = f.Box("gone", 0, layer: 8);
        var near = f.Box("near", -0.2f, layer: 8);
        var elsewhere = f.Box("elsewhere", 20, layer: 8);
        EngineObject.Destroy(gone.GameObject);
        f.Step();
        // Created after the last step and queried before another, so queries have to see colliders
        // that no step has processed yet.
        var late = f.Box("late", 0.1f, layer: 9);

        var p = f.Physics;
        var point = new Vector2(0.2f, 0.2f);
        // At x = 0.2 the point lies in far (-0.7 to 4.3), solid (-0.5 to 0.5), near (-0.7 to 0.3)
        // and late (-0.4 to 0.6).
        Assert.Equal(new Collider2D[] { far, solid, near, late }, p.OverlapPointAll(point));
        Assert.Equal(new Collider2D[] { far, near }, p.OverlapPointAll(point, 1 << 8));
        Assert.Same(solid, p.OverlapPoint(point, 1 << 9));
        Assert.Null(p.OverlapPoint(point, 1 << 10));

        // The list starts with a stale entry to show that the query replaces its content instead
        // of appending.
        var results = new List<Collider2D> { elsewhere };
        // The box spans -1.6 to -0.6. It reaches far and near, which begin at -0.7, but not solid
        // at -0.5 or late at -0.4, although the mask lets layer 9 through.
        Assert.Equal(2, p.OverlapBoxAll(new Vector2(-1.1f, 0), new Vector2(1, 1), results, (1 << 8) | (1 << 9)));
        Assert.Equal(new Collider2D[] { far, near }, results);
        Assert.Same(far, p.OverlapBox(new Vector2(-1.1f, 0), new Vector2(1, 1)));
        // A negative size covers the same area as a positive one, here -2 to 0. Both solid and
        // late are on layer 9 and inside it, and the earlier one is returned.
        Assert.Same(solid, p.OverlapBox(new Vector2(-1, 0), new Vector2(-2, -2), 0f, 1 << 9));
        // The box spans -1 to 21 and takes in every live box; elsewhere comes before late because
        // it was created first, although it lies much farther right.
        Assert.Equal(new Collider2D[] { far, solid, near, elsewhere, late }, p.OverlapBoxAll(new Vector2(10, 0), new Vector2(22, 1)));
    }

    /// <summary>
    /// Each seed fixes the whole layout, since boxes draw their numbers in one fixed sequence.
    /// Adding, removing or reordering a draw gives different boxes for the same seed.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 1)]
    [InlineData(2, 800, 1)]
    [InlineData(3, 50, 1)]
    [InlineData(4, 600, 3)]
    [InlineData(9, 30, 1)]
    public void The_broad_phase_finds_exactly_the_pairs_a_full_comparison_finds(int seed, int count, int clusters)
    {
        var f = new Fixture();
        f.Physics.Layers.SetMeet(1, 2, false);
        var random = new System.Random(seed);
        var boxes = new List<BoxCollider2D>();
        for (int i = 0; i < count; i++)
        {
            // One box in 40 is large, three in 40 have no extent at all, and the rest stay below
            // 1.5. The empty ones remain empty after the stretch below, because it multiplies by
            // size.
            float size = random.Next(40) switch
            {
                0 => 12f,
                < 4 => 0f,
                _ => (float)random.NextDouble() * 1.5f,
            };
            // Clusters far apart leave most of the board empty.
            float x = random.Next(clusters) * 5000 + (float)random.NextDouble() * 20 - 10;
            var box = f.Box("b" + i, x, (float)random.NextDouble() * 10 - 5, size, random.Next(3) > 0, random.Next(3));
            // Widens the box by a factor between 0.5 and 20.5 while its height stays the same, so
            // a height of 1 can come with a width of up to 20.5.
            box.Size = new Vector2(size * (0.5f + (float)random.NextDouble() * 20f), size);
            boxes.Add(box);
        }

        // Worked out before the step from the boxes as they stand. Nothing in this test moves
        // them, so the step sees the same bounds.
        var expected = EntriesInCreationOrder(f, boxes);
        var found = f.Step();
        // A pair gives two lines but is one contact.
        Assert.Equal(expected.Count / 2, f.Physics.ContactCount);
        Assert.Equal(expected, found);
    }

    /// <summary>What a first step reports: each meeting pair in creation order, the earlier collider's side first.</summary>
    static List<string> EntriesInCreationOrder(Fixture f, List<BoxCollider2D> boxes)
    {
        var expected = new List<string>();
        for (int i = 0; i < boxes.Count; i++)
        {
            // Starting at i + 1 visits a pair once with the earlier box first. That matches
            // creation order only if the caller adds boxes to the list as it creates them.
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                bool meet = f.Physics.Layers.Meet(a.GameObject.Layer, b.GameObject.Layer);
                if ((a.IsTrigger || b.IsTrigger) && meet && a.Bounds.Overlaps(b.Bounds))
                {
                    expected.Add(a.Name + ":enter:" + b.Name);
                    expected.Add(b.Name + ":enter:" + a.Name);
                }
            }
        }
        return expected;
    }

    /// <summary>
    /// Counting boxes from zero, the first case puts the row at 200 and the crowd at 256 to 295, on
    /// either side of a multiple of 256. The second has them together at 600 to 690. The last two
    /// pass 65,536, with the row beside the crowd in one and at 0 in the other.
    /// </summary>
    [Theory]
    [InlineData(200, 55, 40)]
    [InlineData(600, 0, 90)]
    [InlineData(70_000, 0, 30)]
    [InlineData(0, 70_000, 30)]
    public void Entries_come_in_creation_order_when_the_meeting_boxes_share_the_digits_of_their_index(int farBefore, int farAfter, int crowd)
    {
        // A row, then a crowd that meets among itself and the row, among many boxes far away: the crowd's indices share
        // their higher digits, and the row's may or may not.
        var f = new Fixture();
        // Far boxes are 1 wide and 3 apart at y = 50, so they touch neither one another nor the
        // crowd. That is why they can be left out of the list that is compared pair by pair.
        for (int i = 0; i < farBefore; i++)
            f.Box("far" + i, 1000 + i * 3, 50, size: 1);
        var row = f.Box("row", 3, 1, 1);
        // Spans -1 to 7 across the crowd's full width, but only 0.75 to 1.25 in height, so some of
        // the crowd can miss it.
        row.Size = new Vector2(8, 0.5f);
        var boxes = new List<BoxCollider2D> { row };
        for (int i = 0; i < farAfter; i++)
            f.Box("after" + i, -1000 - i * 3, 50, size: 1);
        var random = new System.Random(crowd);
        for (int i = 0; i < crowd; i++)
            boxes.Add(f.Box("c" + i, (float)random.NextDouble() * 6, (float)random.NextDouble() * 2, 0.8f, trigger: random.Next(2) == 0));

        var expected = EntriesInCreationOrder(f, boxes);
        // Keeps the comparison from passing on two empty lists.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, f.Step());
    }

    /// <summary>Every pair that meets now, as the contacts a full comparison of all boxes gives.</summary>
    static HashSet<(string, string)> Meeting(Fixture f, List<BoxCollider2D> boxes)
    {
        var pairs = new HashSet<(string, string)>();
        // Both orders of a pair are added, so the set holds twice as many entries as there are
        // contacts. Pairs are keyed by name, which requires the boxes to have distinct names.
        foreach (var a in boxes)
            foreach (var b in boxes)
                if (a != b && (a.IsTrigger || b.IsTrigger) && f.Physics.Layers.Meet(a.GameObject.Layer, b.GameObject.Layer) && a.Bounds.Overlaps(b.Bounds))
                    pairs.Add((a.Name, b.Name));
        return pairs;
    }

    /// <summary>Runs <paramref name="steps"/> steps, each checked against a full comparison of all boxes; <paramref name="change"/> changes them between steps.</summary>
    static void StepsMeetAsAFullComparisonSays(Fixture f, List<BoxCollider2D> boxes, int steps, Action<int> change)
    {
        // Starts empty, so the first step is expected to report only entries.
        var before = new HashSet<(string, string)>();
        for (int step = 0; step < steps; step++)
        {
            // Has to be taken before the step and after the previous change, as this is the state
            // the step will see.
            var now = Meeting(f, boxes);
            Assert.Equal(Changes(boxes, before, now), f.Step());
            Assert.Equal(now.Count / 2, f.Physics.ContactCount);
            before = now;
            // Also runs after the last step, where its effect is no longer checked.
            change(step);
        }
    }

    /// <summary>What a step reports when <paramref name="before"/> becomes <paramref name="now"/>: exits, then entries, pair by pair in creation order, the earlier collider's side first.</summary>
    static List<string> Changes(List<BoxCollider2D> boxes, HashSet<(string, string)> before, HashSet<(string, string)> now)
    {
        var changes = new List<string>();
        // The whole list of pairs is walked twice, so the exits of late pairs still come before
        // the entries of early ones.
        foreach (bool exits in new[] { true, false })
        {
            for (int i = 0; i < boxes.Count; i++)
            {
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    // Looks up only the order (earlier, later); the mirrored entry in the set says
                    // the same and is ignored.
                    var pair = (boxes[i].Name, boxes[j].Name);
                    if (exits ? before.Contains(pair) && !now.Contains(pair) : now.Contains(pair) && !before.Contains(pair))
                    {
                        string what = exits ? ":exit:" : ":enter:";
                        changes.Add(pair.Item1 + what + pair.Item2);
                        changes.Add(pair.Item2 + what + pair.Item1);
                    }
                }
            }
        }
        return changes;
    }

    /// <summary>
    /// Boxes in one pile lie within 0.2 of each other and are 0.6 wide, so they all overlap at the
    /// start. Piles are 3 apart and do not touch; only the wide box reaches across them.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 4)]
    public void Piles_of_boxes_in_a_few_cells_enter_and_leave_as_a_full_comparison_says(int seed, int piles)
    {
        // Solid units pile up on one spot as zombies do at a row's front, with a few triggers among and across them.
        var f = new Fixture();
        var random = new System.Random(seed);
        var boxes = new List<BoxCollider2D>();
        for (int i = 0; i < 400; i++)
        {
            float x = random.Next(piles) * 3f + (float)random.NextDouble() * 0.2f;
            boxes.Add(f.Box("b" + i, x, (float)random.NextDouble() * 0.2f, 0.6f, trigger: random.Next(10) == 0, layer: random.Next(2)));
        }
        var wide = f.Box("wide", 0, 0, 1, trigger: true);
        wide.Size = new Vector2(40, 0.5f);
        boxes.Add(wide);

        // Moved boxes shift by 0.7, which puts them 0.5 to 0.9 from those that stayed behind:
        // beyond 0.6 they part, below it they keep touching. The loop stops at 400, so the wide
        // box, last in the list, stays in place.
        StepsMeetAsAFullComparisonSays(f, boxes, 4, step =>
        {
            // A third of the pile moves on: some pairs part, new ones meet.
            for (int i = 0; i < 400; i += 3)
                boxes[i].Transform.Position += new Vector3(random.Next(2) == 0 ? 0.7f : -0.7f, 0, 0);
        });
    }

    [Theory]
    [InlineData(7, 60)]
    [InlineData(8, 400)]
    [InlineData(10, 36)]
    public void Boxes_on_layers_that_meet_nothing_here_stay_out_and_the_rest_meet_as_a_full_comparison_says(int seed, int count)
    {
        // Layer 3 meets no layer; 4 and 5 meet only each other, and at first no trigger is on either: big boxes on
        // them, as a board's cells and bounds are, take no part until a trigger joins their layers.
        var f = new Fixture();
        for (int layer = 0; layer < 32; layer++)
        {
            // A call sets the pair in both directions, so 4 with 5 is written twice, both times as
            // true, and the order of these calls does not matter.
            f.Physics.Layers.SetMeet(3, layer, false);
            f.Physics.Layers.SetMeet(4, layer, layer == 5);
            f.Physics.Layers.SetMeet(5, layer, layer == 4);
        }
        var random = new System.Random(seed);
        // Layer 0 is listed twice and is therefore drawn in two of five cases.
        int[] layers = { 0, 0, 3, 4, 5 };
        var boxes = new List<BoxCollider2D>();
        for (int i = 0; i < count; i++)
        {
            int layer = layers[random.Next(layers.Length)];
            var box = f.Box("b" + i, (float)random.NextDouble() * 12, (float)random.NextDouble() * 6, 0.3f + (float)random.NextDouble() * 2,
                trigger: layer is 0 or 3 && random.Next(3) == 0, layer: layer);
            if (random.Next(8) == 0)
                box.Size = new Vector2(20, 20);
            boxes.Add(box);
        }

        // Step 0 changes boxes 0, 4, 8 and so on, step 1 changes 1, 5, 9. Triggers on layers 4 and
        // 5 are allowed from the change after step 2, so the first three checks run without any
        // and the last two can have them.
        StepsMeetAsAFullComparisonSays(f, boxes, 5, step =>
        {
            // Some boxes change layer, a few of them into triggers on layer 4 or 5, and some move.
            for (int i = step; i < boxes.Count; i += 4)
            {
                var box = boxes[i];
                box.GameObject.Layer = layers[random.Next(layers.Length)];
                box.IsTrigger = box.GameObject.Layer is 0 or 3 ? random.Next(3) == 0 : step >= 2 && random.Next(4) == 0;
                box.Transform.Position += new Vector3((float)random.NextDouble() - 0.5f, 0, 0);
            }
        });
    }

    /// <summary>Drifts a little every frame and turns back now and then.</summary>
    sealed class Drifter : Behaviour
    {
        float speed = 0.5f;

        protected internal override void Update()
        {
            // Turns every 30 frames; at 0.5 per second and 0.02 seconds a frame, a full leg is 0.3
            // units.
            if (Time.FrameCount % 30 == 0)
                speed = -speed;
            Transform.Position += new Vector3(speed * Time.DeltaTime, 0, 0);
        }
    }

    /// <summary>
    /// Rows have height 1 at y = 0, 2, 4, 6 and 8, and units stand at whole y from 0 to 9, so units
    /// at even y touch a row and the others do not. The drift is too small to carry a unit out of
    /// its row, so movement goes on while the contacts stay the same.
    /// </summary>
    [Fact]
    public void A_steady_physics_step_allocates_nothing()
    {
        var w = new TestWorld(frameDelta: 0.02f);
        for (int row = 0; row < 5; row++)
        {
            var trigger = w.Create("row").AddComponent<BoxCollider2D>();
            trigger.Transform.Position = new Vector3(0, row * 2, 0);
            trigger.Size = new Vector2(40, 1);
            trigger.IsTrigger = true;
        }
        for (int i = 0; i < 400; i++)
        {
            var go = w.Create("unit");
            go.Transform.Position = new Vector3(i % 40 - 20, i / 40, 0);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
            go.AddComponent<Drifter>();
        }
        // Runs before measuring, so that lists and other storage can reach their working size.
        w.Step(120);

        Assert.Equal(0, w.AllocatedBytes(120));
        // A measurement without contacts would prove little, so this checks that some existed.
        Assert.True(w.World.Physics2D.ContactCount > 0);
    }
}
