namespace Tulvane.Match3.Model.Utils;

/// <summary>Operations over one-dimensional arrays shared by the controllers.</summary>
public static class ArrayExtensions
{
    public static void Fill<T>(this T[] array, T value) => Array.Fill(array, value);

    /// <summary>A new array one shorter, without the element at <paramref name="index"/>; an index outside the array is a programming fault.</summary>
    public static T[] DeleteElementAt<T>(this T[] array, int index)
    {
        if (index < 0 || index >= array.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"DeleteElementAt({index}): the array has {array.Length} elements");
        }

        var result = new T[array.Length - 1];
        Array.Copy(array, 0, result, 0, index);
        Array.Copy(array, index + 1, result, index, array.Length - index - 1);
        return result;
    }
}
