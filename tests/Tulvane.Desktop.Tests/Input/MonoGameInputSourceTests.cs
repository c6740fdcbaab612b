/*
 * Pins the mapping from MonoGame keys to engine keys in both directions of failure: each engine
 * key must be reached from its MonoGame counterpart, and sampled keys without an engine equivalent
 * must map to None.
 */
using Microsoft.Xna.Framework.Input;
using Tulvane.Engine.Input;
using Tulvane.Engine.MonoGame.Input;

namespace Tulvane.Desktop.Tests.Input;

public class MonoGameInputSourceTests
{
    /// <summary>Engine keys whose MonoGame name differs (MonoGame keeps the older names: Back and the "Oem" keys).</summary>
    private static readonly Dictionary<Key, Keys> Renamed = new()
    {
        [Key.Backspace] = Keys.Back,
        [Key.Semicolon] = Keys.OemSemicolon,
        [Key.Plus] = Keys.OemPlus,
        [Key.Comma] = Keys.OemComma,
        [Key.Minus] = Keys.OemMinus,
        [Key.Period] = Keys.OemPeriod,
        [Key.Slash] = Keys.OemQuestion,
        [Key.Tilde] = Keys.OemTilde,
        [Key.OpenBracket] = Keys.OemOpenBrackets,
        [Key.Backslash] = Keys.OemPipe,
        [Key.CloseBracket] = Keys.OemCloseBrackets,
        [Key.Quote] = Keys.OemQuotes,
    };

    [Fact]
    public void EveryEngineKeyIsTheMonoGameKeyWithTheSameCode()
    {
        // None has no key to stand for; the theory below covers it as a dropped key.
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            // Backspace is looked up as Back, while a key missing from the table must share its
            // name with a MonoGame key, or Enum.Parse throws and fails the test.
            var expected = Renamed.TryGetValue(key, out var renamed) ? renamed : Enum.Parse<Keys>(key.ToString());
            // The numeric codes must agree too, not only the mapping's result.
            Assert.True((int)expected == (int)key, $"{key} is {(int)key} but MonoGame's {expected} is {(int)expected}.");
            Assert.Equal(key, MonoGameInputSource.Map(expected));
        }
    }

    [Theory]
    [InlineData(Keys.None)]
    [InlineData(Keys.CapsLock)]
    [InlineData(Keys.Apps)]
    [InlineData(Keys.VolumeUp)]
    [InlineData(Keys.LeftWindows)]
    public void KeysTheEngineDoesNotDefineAreDropped(Keys key)
    {
        Assert.Equal(Key.None, MonoGameInputSource.Map(key));
    }
}
