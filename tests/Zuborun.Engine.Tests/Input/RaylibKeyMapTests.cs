/*
 * Checks that RaylibInputDevice.MapKey is one-to-one by walking the Key enum and remembering which
 * raylib keys are taken, so a Key added without a mapping of its own fails by name.
 */
using Raylib_cs;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Input;

public class RaylibKeyMapTests
{
    [Fact]
    public void Every_key_maps_to_its_own_raylib_key()
    {
        var seen = new Dictionary<KeyboardKey, Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var mapped = RaylibInputDevice.MapKey(key);
            if (key == Key.None)
            {
                Assert.Equal(KeyboardKey.Null, mapped);
                continue;
            }
            Assert.True(mapped != KeyboardKey.Null, $"{key} has no raylib key");
            Assert.True(seen.TryAdd(mapped, key), $"{key} and {seen.GetValueOrDefault(mapped)} share {mapped}");
        }
        // Two swapped keys would still be unique, so a couple of pairs are pinned.
        Assert.Equal(KeyboardKey.Kp7, RaylibInputDevice.MapKey(Key.Keypad7));
        Assert.Equal(KeyboardKey.F12, RaylibInputDevice.MapKey(Key.F12));
    }
}
