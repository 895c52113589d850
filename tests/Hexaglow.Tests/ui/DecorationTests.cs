/*
 * Checks the backdrop's visual components one at a time, without the game's scene. Build puts the
 * component on a fresh object, with an Image and its own material unless told otherwise, lets the
 * caller set fields before the build ends and steps one frame. The tests then read the result from
 * the material, the sprite, the transform or the world's log. NewWorld takes the seed on which the
 * two tint tests rest.
 */
namespace Hexaglow.Tests;

/// <summary>The backdrop's decoration, each component on its own in a bare world.</summary>
[Collection("Scene")]
public sealed class DecorationTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The seed fixes the random draws, and the log is read from the world itself, so no console is
    /// attached.
    /// </summary>
    private static World NewWorld(int seed = 1) => World.Create(new WorldOptions { console = null, seed = seed });

    /// <summary>A UI object with a picture that has a material, as the backdrop has, and the component under test.</summary>
    private static T Build<T>(World world, Action<GameObject, T> setUp = null, bool image = true) where T : Component, new()
    {
        world.BeginBuild();
        var go = new GameObject(typeof(T).Name, true);
        // The image and its material are added before the component, so they are present from its
        // first moment on.
        if (image) go.AddComponent<Image>().material = new Material();
        var component = go.AddComponent<T>();
        // Runs before EndBuild and the first frame, so the component starts with the values set
        // here.
        setUp?.Invoke(go, component);
        world.EndBuild();
        world.Step(Frame);
        return component;
    }

    /// <summary>
    /// A time of 9 is a turn of 90 degrees about (0.5, 0.5). The point (1, 0.5) lies (0.5, 0) from
    /// the pivot, which turns into (0, 0.5) and gives (0.5, 1). The pivot itself stays put.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 1f, 0.5f)]
    [InlineData(0f, 0.2f, 0.9f, 0.2f, 0.9f)]
    [InlineData(9f, 1f, 0.5f, 0.5f, 1f)]
    [InlineData(9f, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(9f, 0f, 0f, 1f, 0f)]
    public void The_texture_turns_about_its_pivot_by_time_times_speed(float time, float x, float y, float expectedX, float expectedY)
    {
        var world = NewWorld();
        var rotation = Build<RotationMatrix>(world, (_, r) => r.time = time);
        // A second frame must not add to the angle, because time is a set value here and not a
        // running clock.
        world.Step(Frame);
        var matrix = rotation.GetComponent<Image>().material.GetMatrix(RotationMatrix.RotationKey);
        var turned = Vector2.Transform(new Vector2(x, y), matrix);
        Assert.Equal(expectedX, turned.X, 5);
        Assert.Equal(expectedY, turned.Y, 5);
        // Without a turn the matrix has to be exactly the identity, which is stricter than the
        // five decimals above.
        if (time == 0f) Assert.True(matrix.IsIdentity);
    }

    [Fact]
    public void The_tint_is_black_pink_or_blue_each_about_a_third_of_the_starts_and_stays()
    {
        const int Starts = 300;
        var counts = new int[3];
        // Each seed stands for one start of the game. An even split gives 100 for each tint, and
        // 60 to 140 is accepted.
        for (var seed = 1; seed <= Starts; seed++)
        {
            var world = NewWorld(seed);
            var change = Build<BackgroundColorChange>(world);
            var tint = change.GetComponent<Image>().material.GetColor(BackgroundColorChange.ColorKey);
            Assert.Contains(tint, new[] { Color.black, change.pink, change.blue });
            counts[change.i]++;
            world.Step(Frame);
            // The colour is read again after another frame, so a tint drawn anew each frame would
            // be caught.
            Assert.Equal(tint, change.GetComponent<Image>().material.GetColor(BackgroundColorChange.ColorKey));
        }
        foreach (var count in counts) Assert.InRange(count, Starts / 3 - 40, Starts / 3 + 40);
        Assert.Equal(new Color(229f / 255f, 130f / 255f, 204f / 255f, 1f), new BackgroundColorChange().pink);
    }

    [Fact]
    public void The_tint_leaves_the_games_random_draws_as_they_were()
    {
        var world = NewWorld(5);
        // A separate generator with the same seed gives the first draw. Had the tint used the
        // game's source, Range would return a later one.
        var expected = new Random(5).Next(0, 1000);
        Build<BackgroundColorChange>(world);
        Assert.Equal(expected, RandomSource.Range(0, 1000));
    }

    [Fact]
    public void The_layer_order_without_a_renderer_logs_and_changes_nothing_and_with_one_sets_layer_and_order()
    {
        var world = NewWorld();
        // Built without image or renderer, so the component finds nothing to order and must warn
        // without throwing.
        var bare = Build<LayerOrder>(world, (_, l) => l.sortingOrder = 4, image: false);
        Assert.Contains("warning: No renderer on LayerOrder", world.log);
        Assert.Null(bare.GetComponent<SpriteRenderer>());
        Assert.Equal(0, world.exceptionCount);

        // Declared outside the lambda so that the renderer made during the build can be read
        // afterwards.
        var renderer = (SpriteRenderer)null;
        Build<LayerOrder>(world, (go, l) =>
        {
            renderer = go.AddComponent<SpriteRenderer>();
            l.sortingOrder = 7;
            l.sortingLayerName = "Foreground";
        }, image: false);
        Assert.Equal((7, "Foreground"), (renderer.sortingOrder, renderer.sortingLayerName));
    }

    [Fact]
    public void The_background_changer_shows_the_first_background_again_when_enabled_again()
    {
        var world = NewWorld();
        // The loaders return null because only the identity of the sprites is compared, never
        // their pixels.
        Sprite first = new("first", () => null), second = new("second", () => null);
        var changer = Build<BgChanger>(world, (_, c) => c.bg = [first, second]);
        var image = changer.GetComponent<Image>();
        Assert.Same(first, image.sprite);
        changer.changebg(1);
        Assert.Same(second, image.sprite);
        // Index 5 lies past the two sprites and leaves the current one in place.
        changer.changebg(5);
        Assert.Same(second, image.sprite);

        // Switching the object off and on enables the component again, which sets the first sprite
        // over the second.
        changer.gameObject.SetActive(false);
        changer.gameObject.SetActive(true);
        Assert.Same(first, image.sprite);
    }

    [Fact]
    public void The_locked_position_stays_where_it_started_while_its_parent_moves()
    {
        var world = NewWorld();
        var pinned = Build<LockPosition>(world, (go, _) => go.transform.position = new Vector3(3f, 4f, 0f));
        var parent = new GameObject("Parent", true);
        // Attached with its world position kept, it is still at (3, 4, 0). The parent's move alone
        // would carry it to (53, -16, 0), so the following frame has to bring it back.
        pinned.transform.SetParent(parent.transform, true);
        parent.transform.position = new Vector3(50f, -20f, 0f);
        world.Step(Frame);
        Assert.Equal(new Vector3(3f, 4f, 0f), pinned.transform.position);
    }

    [Fact]
    public void The_text_styler_shadows_every_shadowed_text_below_inactive_ones_too_and_logs_the_count()
    {
        var world = NewWorld();
        var shadows = new List<Shadow>();
        var setup = Build<ComponentSetup>(world, (go, s) =>
        {
            s.shadowColor = Color.red;
            s.shadowDistance = new Vector2(4f, -4f);
            // Text 0 has no shadow, text 1 has one, and text 2 has one but is inactive.
            for (var k = 0; k < 3; k++)
            {
                var child = GameObject.CreateUI("Text" + k, go.transform);
                child.AddComponent<Text>();
                if (k > 0) shadows.Add(child.AddComponent<Shadow>());
                if (k == 2) child.SetActive(false);
            }
        }, image: false);
        setup.AddShadowsToText();
        Assert.All(shadows, s => Assert.Equal((Color.red, new Vector2(4f, -4f)), (s.effectColor, s.effectDistance)));
        // The logged count is of texts and not of shadows: it includes the one without a shadow
        // and the inactive one.
        Assert.Contains("error: 3", world.log);
    }
}
