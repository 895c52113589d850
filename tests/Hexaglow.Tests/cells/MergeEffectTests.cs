/*
 * Checks the visuals of a merge, where linked cells slide into one another until the centre
 * reports the end, and of an explosion. A merge test places its cells, links them as a tree and
 * calls InitMerge on the centre alone; the start spreads outwards along the links, and arrivals
 * work back in as frames are stepped. The tests tell a cell's progress from what is visible on it,
 * its main image and its link effect. The links must be complete before InitMerge, since a centre
 * with no incoming cells finishes within that call.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class MergeEffectTests
{
    private readonly CellViewFixture _fx = new();

    /// <summary>A merge effect on a cell at (i, j) whose slide lasts <paramref name="travel"/> seconds.</summary>
    private CellMergeAnimation Effect(int i, int j, float travel = 0.18f)
    {
        var cell = _fx.board.PlaceCell(i, j, 3);
        // The slide's length belongs to the cell's position tween, so it has to be set before the
        // merge starts that tween.
        cell.GetComponent<UITweenRectPosition>().duration = travel;
        return cell.mergeAnimation;
    }

    /// <summary>Links as the board does: <paramref name="child"/> flows into <paramref name="parent"/>.</summary>
    private static void LinkInto(CellMergeAnimation child, CellMergeAnimation parent)
    {
        // Both ends must be set: the child takes its destination from mergeToCell, while the
        // parent finds the cells it has to wait for in prevCells.
        child.mergeToCell = parent;
        parent.prevCells.Add(child);
    }

    /// <summary>
    /// The main image goes off when a cell sets out and stays off after it arrives, so this holds
    /// for arrived cells too.
    /// </summary>
    private static bool Travelling(CellMergeAnimation cell) => !cell.main.enabled;

    /// <summary>
    /// The link effect being off is not enough by itself, as a cell that never started has it off
    /// as well; both signs together mean the slide is over.
    /// </summary>
    private static bool Arrived(CellMergeAnimation cell) => Travelling(cell) && !cell.FX.gameObject.activeSelf;

    [Fact]
    public void A_centre_without_linked_cells_finishes_inside_InitMerge()
    {
        var centre = Effect(3, 4);
        _fx.Step();
        var finished = 0;
        // Attached before InitMerge, because with nothing to wait for the report comes inside that
        // call.
        centre.OnMergeFinished += () => finished++;

        centre.InitMerge();

        Assert.Equal(1, finished);
        // The centre drops its listeners once it has reported, so a later merge on the same view
        // cannot call them again.
        Assert.Null(centre.OnMergeFinished);
        Assert.True(centre.text.enabled);
        Assert.True(centre.main.enabled);
        Assert.False(centre.FX.gameObject.activeSelf);
        _fx.RunFor(0.5f);
        Assert.Equal(1, finished);
    }

    /// <summary>The centre (3, 4) takes X, Y and the middle cell M; M takes L1 and L2. Slides of different
    /// lengths spread the arrivals over time.</summary>
    [Fact]
    public void Each_cell_moves_only_once_all_its_incoming_cells_have_arrived_and_the_centre_reports_once()
    {
        // The expected times: L1 and X arrive at about 0.1 s, Y at 0.2 s and L2 at 0.3 s. M sets
        // out only then and needs 0.18 s more, so the centre finishes near 0.48 s.
        var centre = Effect(3, 4);
        var x = Effect(4, 4, 0.1f);
        var y = Effect(2, 4, 0.2f);
        var middle = Effect(3, 5, 0.18f);
        var l1 = Effect(3, 6, 0.1f);
        var l2 = Effect(2, 5, 0.3f);
        _fx.Step();
        LinkInto(x, centre);
        LinkInto(y, centre);
        LinkInto(middle, centre);
        LinkInto(l1, middle);
        LinkInto(l2, middle);
        // Positions are read before the slides start, since the middle cell will itself have moved
        // by the time they are compared.
        var centreAt = centre.rectTransform.anchoredPosition;
        var middleAt = middle.rectTransform.anchoredPosition;
        var finished = 0;
        var finishedWhenMiddleArrived = false;
        centre.OnMergeFinished += () =>
        {
            finished++;
            // Taken inside the handler, to prove the order at the moment of the report rather than
            // after the frame has ended.
            finishedWhenMiddleArrived = Arrived(middle);
        };

        centre.InitMerge();

        Assert.All((CellMergeAnimation[])[centre, x, y, middle, l1, l2], cell => Assert.False(cell.text.enabled));
        Assert.All((CellMergeAnimation[])[x, y, l1, l2], cell => Assert.True(Travelling(cell)));
        // The middle cell still waits for L1 and L2, yet its link is already drawn. The centre
        // flows nowhere, so it has no link to draw.
        Assert.False(Travelling(middle));
        Assert.False(centre.FX.gameObject.activeSelf);
        Assert.True(middle.FX.gameObject.activeSelf);
        // The tails are the incoming cells still awaited: X, Y and M for the centre, L1 and L2 for
        // the middle.
        Assert.Equal((3, 2), (centre.tails, middle.tails));

        var log = new List<string>();
        // Sixty frames are one second, about twice what the merge needs, so a merge that hangs
        // ends the loop and fails on the log below.
        for (var frame = 0; frame < 60 && finished == 0; frame++)
        {
            _fx.Step();
            // Events that fall in the same frame are logged in the order of these calls. L1 stands
            // before X in the expected list for that reason, as their slides are equally long.
            Note(log, "L1", Arrived(l1));
            Note(log, "L2", Arrived(l2));
            Note(log, "X", Arrived(x));
            Note(log, "Y", Arrived(y));
            Note(log, "M moves", Travelling(middle));
            if (finished > 0) log.Add("done");
        }

        Assert.Equal(["L1", "X", "Y", "L2", "M moves", "done"], Distinct(log));
        Assert.Equal(1, finished);
        Assert.True(finishedWhenMiddleArrived);
        Assert.Null(centre.OnMergeFinished);
        Assert.True(centre.text.enabled);
        Assert.All((CellMergeAnimation[])[x, y, middle], cell => Assert.Equal(centreAt, cell.rectTransform.anchoredPosition));
        // L1 and L2 end where the middle cell stood at the start; they do not follow it on to the
        // centre.
        Assert.All((CellMergeAnimation[])[l1, l2], cell => Assert.Equal(middleAt, cell.rectTransform.anchoredPosition));
        Assert.All((CellMergeAnimation[])[centre, x, y, middle, l1, l2], cell =>
        {
            // The links are undone on every cell of the tree, so none of them carries an old
            // target or an old list into its next merge.
            Assert.Empty(cell.prevCells);
            Assert.Null(cell.mergeToCell);
            Assert.False(cell.FX.gameObject.activeSelf);
        });
        Assert.Empty(_fx.world.log);
    }

    private static void Note(List<string> log, string name, bool happened)
    {
        if (happened) log.Add(name);
    }

    /// <summary>
    /// The conditions stay true once reached and are logged again in each frame; keeping the first
    /// entry of each name turns the log into an order of first occurrences.
    /// </summary>
    private static List<string> Distinct(List<string> log)
    {
        var seen = new List<string>();
        foreach (var entry in log)
            if (!seen.Contains(entry)) seen.Add(entry);
        return seen;
    }

    /// <summary>
    /// The same step in the grid can mean different directions, depending on j: from (2, 4) one
    /// step up in j is TOP_LEFT, but from (2, 5) it is TOP_RIGHT. The rows cover all six sides.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 2, 5, MergeDirection.TOP_LEFT, 60f)]
    [InlineData(2, 5, 2, 4, MergeDirection.BOTTOM_RIGHT, 240f)]
    [InlineData(3, 4, 4, 4, MergeDirection.LEFT, 300f)]
    [InlineData(4, 4, 3, 4, MergeDirection.RIGHT, 120f)]
    [InlineData(2, 5, 2, 6, MergeDirection.TOP_RIGHT, 0f)]
    [InlineData(2, 5, 1, 4, MergeDirection.BOTTOM_LEFT, 180f)]
    public void The_link_turns_by_its_direction_and_points_at_its_target_on_screen(int i, int j, int toI, int toJ, MergeDirection direction, float degrees)
    {
        var target = Effect(toI, toJ);
        var cell = Effect(i, j);
        _fx.Step();
        LinkInto(cell, target);
        var from = cell.transform.position;
        var to = target.transform.position;

        target.InitMerge();

        // The rotation is computed from the enum's number, so its order is part of the behaviour:
        // TOP_RIGHT is 0 and LEFT is 5, giving 300 degrees. Reordering the members would turn the
        // links wrongly.
        Assert.Equal(degrees, 60f * (int)direction);
        Assert.Equal(new Vector3(0f, 0f, degrees), cell.FX.localEulerAngles);
        Assert.True(cell.FX.gameObject.activeInHierarchy);
        // Transforming a direction leaves out the translation, so this is the link's own x axis as
        // it is turned on screen, to be compared with the line from cell to target.
        var pointing = Vector2.TransformNormal(Vector2.UnitX, cell.smooth.transform.localToWorldMatrix);
        var wanted = new Vector2(to.X - from.X, to.Y - from.Y);
        var off = MathF.Acos(Vector2.Dot(Vector2.Normalize(pointing), Vector2.Normalize(wanted))) * 180f / MathF.PI;
        Assert.True(off < 3f, $"the link points {off} degrees away from its target");
        Assert.Empty(_fx.world.log);
    }

    [Fact]
    public void A_link_between_cells_that_do_not_touch_is_only_logged_and_the_merge_still_ends()
    {
        var target = Effect(2, 7);
        var cell = Effect(2, 4);
        _fx.Step();
        LinkInto(cell, target);
        var finished = 0;
        target.OnMergeFinished += () => finished++;

        target.InitMerge();
        // Longer than the default slide of 0.18 s, so the cell arrives in spite of its undefined
        // direction.
        _fx.RunFor(0.3f);

        Assert.Equal(["direction is undefined: (-1; 3)"], _fx.world.log);
        // Without a direction the link is left unturned, and the slide and the report do not
        // depend on it.
        Assert.Equal(Vector3.Zero, cell.FX.localEulerAngles);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_explosion_trembles_in_place_bursts_and_removes_itself_once_its_particles_are_gone(bool simple)
    {
        var holder = _fx.scene.cellsHolder;
        var at = holder.TransformPoint(new Vector3(85f, 120f, 0f));
        var prefab = simple ? ExplosionTemplate.CreateSimple() : ExplosionTemplate.Create();
        var copy = prefab.Instantiate(Vector3.Zero, Vector3.Zero);
        copy.transform.SetParent(holder, false);
        // Set after the parent, because attaching without keeping the world position would
        // otherwise move the copy.
        copy.transform.position = at;
        var effect = copy.GetComponent<CellExplosionAnimation>();
        var shake = effect.trembling.rectTransform;

        var shook = 0f;
        while (!effect.particles.gameObject.activeInHierarchy)
        {
            Assert.True(effect.FX.activeInHierarchy);
            // The shaking moves a child of the effect, so its offset is measured there while the
            // root must stay within 0.001 of its place.
            shook = MathF.Max(shook, shake.anchoredPosition.Length());
            Assert.True(Vector3.Distance(at, copy.transform.position) < 0.001f, "the effect stays where the board put it");
            _fx.Step();
            // Bounds the loop: a burst that never comes fails the test instead of hanging it.
            Assert.True(_fx.world.time < 1f, "the trembling never ended");
        }
        var burstAt = _fx.world.time;
        _fx.Step();

        Assert.True(shook > 1f);
        Assert.False(effect.FX.activeSelf);
        Assert.True(effect.particles.particleCount >= 10);
        Assert.True(Vector2.Distance(effect.particles.particles[0].position, new Vector2(at.X, at.Y)) < 40f);
        // The last particle may be emitted at the end of the duration and then lives its full
        // lifetime, so the two add up. The effect must still be there about two frames before that
        // moment and be gone just after it.
        var lifetime = effect.particles.duration + effect.particles.startLifetime;
        _fx.RunFor(burstAt + lifetime - _fx.world.time - 2f * CellViewFixture.Frame);
        Assert.True(EngineObject.IsAlive(copy));
        _fx.Step(3);
        Assert.False(EngineObject.IsAlive(copy));
        Assert.Equal(0, _fx.world.exceptionCount);
    }
}
