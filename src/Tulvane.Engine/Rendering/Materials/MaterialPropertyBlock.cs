namespace Tulvane.Engine.Rendering.Materials;

/// <summary>
/// Named float values that override a renderer's material for that renderer alone. A block is a
/// caller-owned buffer: <see cref="Renderer.GetPropertyBlock"/> fills it from a renderer and
/// <see cref="Renderer.SetPropertyBlock"/> copies it into one, so a block set on two renderers is not
/// shared by them and changing it afterwards changes neither. Setting and reading reuse the storage,
/// so a steady frame allocates nothing.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private int[] _ids = new int[4];
    private float[] _values = new float[4];

    public int Count { get; private set; }

    public bool IsEmpty => Count == 0;

    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.ToId(name), value);

    public void SetFloat(int id, float value)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            if (Count == _ids.Length)
            {
                Array.Resize(ref _ids, Count * 2);
                Array.Resize(ref _values, Count * 2);
            }

            index = Count++;
            _ids[index] = id;
        }

        _values[index] = value;
    }

    public float GetFloat(string name) => GetFloat(ShaderProperty.ToId(name));

    /// <summary>The value, or 0 when the block does not hold it.</summary>
    public float GetFloat(int id) => TryGetFloat(id, out var value) ? value : 0f;

    public bool HasFloat(string name) => IndexOf(ShaderProperty.ToId(name)) >= 0;

    public bool TryGetFloat(int id, out float value)
    {
        var index = IndexOf(id);
        value = index < 0 ? 0f : _values[index];
        return index >= 0;
    }

    public void Clear() => Count = 0;

    /// <summary>Makes this block hold exactly the values of <paramref name="other"/> (none for null).</summary>
    internal void CopyFrom(MaterialPropertyBlock? other)
    {
        Clear();
        if (other == null)
        {
            return;
        }

        for (var i = 0; i < other.Count; i++)
        {
            SetFloat(other._ids[i], other._values[i]);
        }
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
