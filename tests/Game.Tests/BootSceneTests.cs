/*
 * Starts the whole game through GameEntry on a headless host and checks how far it gets and what
 * it logs. The two cache tests swap in their own image cache before the start, wait for the home
 * screen, then judge the outcome by log entries and by files on disk. Each uses a temporary folder
 * of its own and deletes it at the end.
 */
using CleanSlide.Game;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests;

[Collection("game")]
public sealed class BootSceneTests
{
    [Fact]
    public void Game_entry_loads_the_first_scene()
    {
        using var t = new GameTestHost();
        GameEntry.Start(t.Host);
        t.Step(2);
        Assert.Equal(GameEntry.FirstScene, t.Host.Scenes.ActiveScene.Name);
        Assert.Empty(t.Log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_still_reaches_the_home_screen()
    {
        var root = Directory.CreateTempSubdirectory("cleanslide-boot-cache-").FullName;
        try
        {
            // A plain file where the folder should be, so that even root cannot write there.
            var blocked = Path.Combine(root, "file");
            File.WriteAllText(blocked, "");
            using var t = new GameTestHost();
            // The cache path lies below a plain file, so its folder cannot be created. The cache
            // has to be in place before GameEntry.Start, or images could be built without it.
            t.Host.Resources.BuiltImages = new FileImageCache(Path.Combine(blocked, "CleanSlide"), t.Log);
            GameEntry.Start(t.Host);
            // Both conditions are needed: the home layer can exist while the loading overlay is
            // still up.
            Assert.True(t.RunUntil(() => HomeLayer.Instance is not null && !LoadingScene.Loading, 10f));
            t.Step(2);
            // Assert.Single also fails on a second match, so the warning may not repeat for every
            // image.
            Assert.Single(t.Log.OfLevel(LogLevel.Warning), e => e.Text.StartsWith("Image cache: cannot write", StringComparison.Ordinal));
            Assert.Single(t.Log.Entries, e => e.Text == HomeReadyLog.Text);
            Assert.Empty(t.Log.OfLevel(LogLevel.Error));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_first_screen_images_drawn_ahead_reach_the_cache_folder()
    {
        var folder = Directory.CreateTempSubdirectory("cleanslide-boot-cache-").FullName;
        try
        {
            using var t = new GameTestHost();
            t.Host.Resources.BuiltImages = new PrebuildingImageCache(new FileImageCache(folder, t.Log));
            GameEntry.Start(t.Host);
            Assert.True(t.RunUntil(() => HomeLayer.Instance is not null && !LoadingScene.Loading, 10f));
            // The home and screens atlases at least; level textures are kept for the whole process,
            // so an earlier test may have built them already.
            Assert.True(Directory.GetFiles(folder, "*.rgba").Length >= 2);
            Assert.Empty(t.Log.OfLevel(LogLevel.Error));
            Assert.DoesNotContain(t.Log.OfLevel(LogLevel.Warning), e => e.Text.StartsWith("Image cache", StringComparison.Ordinal));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this delete
            // runs.
            Directory.Delete(folder, recursive: true);
        }
    }
}
