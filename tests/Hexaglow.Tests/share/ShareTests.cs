/*
 * Follows a shared picture from the tap on a button to the file, the clipboard, the viewer and the
 * notice. Playing, Tap and Back come from PanelSteps and drive the real scene, while game.platform
 * records what would have gone to the system. Share taps a button and waits for isSharing to drop,
 * which must happen before the file or the records are read. The last test skips the screen and
 * calls ShareManager directly.
 */
using System.Buffers.Binary;
using static Hexaglow.Tests.PanelSteps;

namespace Hexaglow.Tests;

/// <summary>Sharing the board from the bar and from the game-over card, through the real scene and the recording
/// platform: the picture's file and size, the headline and message, the clipboard, the viewer and the notice.</summary>
[Collection("Scene")]
public sealed class ShareTests
{
    private static string PicturePath(HeadlessGame game) => Path.Combine(game.dataDir, ScreenshotManager.FileName);

    /// <summary>A tap on the share button, then frames until the share has handed its picture on.</summary>
    private static void Share(HeadlessGame game, Button button)
    {
        Tap(game, button.gameObject);
        // The share runs over several frames, so reading the results straight after the tap would
        // find them missing.
        Assert.True(game.RunUntil(() => !game.scene.screenshots.isSharing, 2f), "the share never ended");
    }

    /// <summary>
    /// Reads the size from the file itself. A PNG opens with an 8-byte signature, then the header
    /// chunk's 4-byte length and 4-byte type, so the width stands at byte 16 and the height at byte
    /// 20, both big-endian.
    /// </summary>
    private static (int width, int height) PngSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    [Fact]
    public void A_share_writes_the_picture_at_the_render_targets_size_copies_the_message_and_shows_it_and_a_second_replaces_it()
    {
        using var game = Playing();
        var scene = game.scene;
        Assert.False(File.Exists(PicturePath(game)));
        GameData.TopScore = 1250;

        Share(game, scene.barShareButton);
        var target = scene.screenshots.screenshotCam.targetTexture;
        Assert.Equal((target.width, target.height), PngSize(PicturePath(game)));
        // The two sizes must differ, or the size check above could not tell the render target's
        // picture from a plain grab of the screen.
        Assert.NotEqual((Screen.width, Screen.height), (target.width, target.height));
        // the screen is grabbed at its own size, then the share canvas at the picture's
        Assert.Equal([(Screen.width, Screen.height), (target.width, target.height)], game.platform.captures);
        Assert.Equal(new Vector2(Screen.width * 1.5f, Screen.height * 1.5f), scene.screenshots.fieldTexture.rectTransform.sizeDelta);
        Assert.Equal(["I've scored 1250 points in Hexaglow! Can you beat it?\n"], game.platform.clipboard);
        Assert.Equal([PicturePath(game)], game.platform.openedFiles);
        Assert.Contains("File exist : True", game.world.log);
        Assert.True(scene.shareNotice.root.activeInHierarchy);
        Assert.Contains(PicturePath(game), scene.shareNotice.notice.where.text);
        Assert.Same(scene.shareNotice, scene.ui.layers.top);
        // what was hidden for the picture is back, the share canvas gone
        Assert.True(scene.pauseButton.activeInHierarchy && scene.barShareButton.gameObject.activeInHierarchy);
        Assert.False(scene.screenshots.canvas.activeSelf);

        // Back must close the notice alone; the game-over card must not appear in its place.
        Back(game);
        Assert.False(scene.shareNotice.root.activeSelf);
        Assert.False(scene.gameOver.activeSelf);
        // Text in place of the picture ensures that the size check below passes only if the second
        // share really wrote the file again.
        File.WriteAllText(PicturePath(game), "an older picture");
        Share(game, scene.barShareButton);
        Assert.Equal((target.width, target.height), PngSize(PicturePath(game)));
        Assert.Equal(2, game.platform.clipboard.Count);
        // A leftover .tmp file would mean that a write was never completed or cleaned up.
        Assert.Empty(Directory.GetFiles(game.dataDir, "*.tmp"));
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void The_headline_and_the_message_read_the_stored_top_score_not_the_score_of_the_game_just_lost()
    {
        using var game = Playing();
        // The two scores are set apart so that a headline or message built from the wrong one
        // shows 40 instead of 900.
        GameData.TopScore = 900;
        GameData.Score = 40;
        var board = game.scene.gameController;
        // Leaves no position free before the game is ended by hand, so the card appears over a
        // full board.
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
            if (board.IsFree(i, j)) board.PlaceCell(i, j, 1 + (i + 2 * j) % 3);
        GameManager.instance.GameOver();
        Assert.True(game.RunUntil(() => game.scene.gameOver.activeInHierarchy, 3f));
        game.RunFor(2f);

        var shotTaken = 0;
        // Counts the calls made during the share. The handler is never removed here, so the null
        // check further down shows that the share itself drops its listeners when it is over.
        game.scene.screenshots.OnScreenshot += _ => shotTaken++;
        Share(game, game.scene.gameOverShareButton);
        Assert.Equal("I've got\na new record!", game.scene.screenshots.shareText.text);
        // Splitting on '\n' alone must give exactly these two lines, which a carriage return in
        // the text would spoil.
        Assert.Equal(["I've got", "a new record!"], game.scene.screenshots.shareText.text.Split('\n'));
        Assert.Equal("900", game.scene.screenshots.scoreText.text);
        Assert.Equal(["I've scored 900 points in Hexaglow! Can you beat it?\n"], game.platform.clipboard);
        Assert.Equal(1, shotTaken);
        Assert.Null(game.scene.screenshots.OnScreenshot);
        Assert.True(game.scene.gameOver.activeInHierarchy);
        Assert.Equal(State.GAME_OVER, GameManager.instance.state);
    }

    /// <summary>
    /// Each case takes away one of the two services, so a failure points to the one that is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_no_viewer_or_no_clipboard_the_notice_still_says_where_the_picture_is(bool viewer, bool clipboard)
    {
        using var game = Playing();
        game.platform.hasViewer = viewer;
        game.platform.hasClipboard = clipboard;
        Share(game, game.scene.barShareButton);
        var notice = game.scene.shareNotice.notice;
        Assert.True(notice.gameObject.activeInHierarchy);
        Assert.Contains(PicturePath(game), notice.where.text);
        Assert.Equal(clipboard ? "The message is on the clipboard." : "No clipboard: the message was not copied.", notice.clipboard.text);
        // A missing service must be handled without an exception, not merely reported in the
        // notice.
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void A_picture_that_is_missing_sends_the_message_alone_and_logs_so()
    {
        using var game = Playing();
        // The folder "nowhere" is never created, so the file cannot exist. The message must still
        // be copied, the viewer must stay closed, and the notice must not give a path.
        ShareManager.ShareImage(Path.Combine(game.dataDir, "nowhere", "Screenshot.png"), ShareManager.Message(7), null);
        Assert.Contains("File exist : False", game.world.log);
        Assert.Empty(game.platform.openedFiles);
        Assert.Equal(["I've scored 7 points in Hexaglow! Can you beat it?\n"], game.platform.clipboard);
        Assert.Equal("The picture could not be saved.", game.scene.shareNotice.notice.where.text);
    }
}
