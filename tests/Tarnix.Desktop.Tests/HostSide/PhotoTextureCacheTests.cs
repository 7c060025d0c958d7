/*
 * Checks how the photo texture cache maps keys to loaded textures, using a fake loader instead of
 * a graphics device. The fake hands out rising texture ids and records the loads and unloads it
 * receives, so the tests can tell a cached answer from a fresh load and see which texture was
 * freed. Keys join a prefix, a path and a stamp; a changed stamp stands for a rewritten photo.
 */
using Raylib_cs;
using Tarnix.Desktop.HostSide;
using Tarnix.Host.Library;

namespace Tarnix.Desktop.Tests.HostSide;

public class PhotoTextureCacheTests
{
    sealed class FakeLoader : ITextureLoader
    {
        uint next = 1;
        public readonly List<string> Loaded = new();
        public readonly List<uint> Unloaded = new();
        public HashSet<string> Broken { get; } = new();

        public bool TryLoad(string path, out Texture2D texture)
        {
            Loaded.Add(Path.GetFileName(path));
            // Ids start at 1, so id 0, which a broken file gets through the default texture, can
            // only mean failure.
            texture = Broken.Contains(Path.GetFileName(path)) ? default : new Texture2D { Id = next++, Width = 4, Height = 3 };
            return texture.Id != 0;
        }

        public void Unload(Texture2D texture) => Unloaded.Add(texture.Id);
    }

    static string Key(string file, long stamp) => PhotoTextures.Prefix + "/data/builds/" + file + "#" + stamp;

    [Fact]
    public void A_key_loads_once_a_new_key_for_the_same_photo_loads_afresh_and_frees_the_old_texture()
    {
        var loader = new FakeLoader();
        using var cache = new PhotoTextureCache(loader);

        Assert.True(cache.TryGet(Key("arm.png", 1), out var first));
        Assert.True(cache.TryGet(Key("arm.png", 1), out var again));
        Assert.Equal(first.Id, again.Id);
        Assert.True(cache.TryGet(Key("car.png", 1), out var car));
        // Three lookups but two loads: the repeated arm.png key was answered from the cache.
        Assert.Equal(["arm.png", "car.png"], loader.Loaded);

        Assert.True(cache.TryGet(Key("arm.png", 2), out var retaken));              // the photo was taken again
        Assert.NotEqual(first.Id, retaken.Id);
        Assert.Equal([first.Id], loader.Unloaded);
        Assert.Equal(2, cache.Count);

        cache.Dispose();
        // Sorted on both sides, so the order in which the cache frees its textures does not
        // matter. The first arm texture was freed earlier and must not appear twice.
        Assert.Equal(new[] { first.Id, car.Id, retaken.Id }.Order(), loader.Unloaded.Order());
    }

    [Fact]
    public void An_unreadable_photo_is_tried_once_per_key_and_other_keys_are_not_photos()
    {
        var loader = new FakeLoader();
        loader.Broken.Add("arm.png");
        using var cache = new PhotoTextureCache(loader);

        Assert.False(cache.TryGet(Key("arm.png", 1), out _));
        Assert.False(cache.TryGet(Key("arm.png", 1), out _));
        Assert.Single(loader.Loaded);
        // The file is readable from here on, but the lookup also needs a new stamp, since the
        // failure is remembered under the old key.
        loader.Broken.Clear();
        Assert.True(cache.TryGet(Key("arm.png", 2), out _));                         // written again: a new key
        Assert.Equal(2, loader.Loaded.Count);

        // A key without the photo prefix is refused before the loader is asked, so the load count
        // stays at 2.
        Assert.False(cache.TryGet("ui/button", out _));
        Assert.Equal(2, loader.Loaded.Count);
    }
}
