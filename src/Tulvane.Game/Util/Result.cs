namespace Tulvane.Util;

/// <summary>
/// A value or an error message. Made by <see cref="Ok"/>, <see cref="Error"/> or <see cref="Wrap"/>;
/// <see cref="ErrorMessage"/> is the empty text when there is content.
/// </summary>
public readonly record struct Result<T>
{
    private readonly string? _errorMessage;

    private Result(bool hasContent, T content, string errorMessage)
    {
        HasContent = hasContent;
        Content = content;
        _errorMessage = errorMessage;
    }

    public bool HasContent { get; }

    public T Content { get; }

    public string ErrorMessage => _errorMessage ?? string.Empty;

    public static Result<T> Ok(T value) => new(true, value, string.Empty);

    public static Result<T> Error(string message) => new(false, default!, message);

    /// <summary>Ok for a present value, the error "Wrapped null into Result" for a missing one.</summary>
    public static Result<T> Wrap(T? value) => value is null ? Error("Wrapped null into Result") : Ok(value);

    public bool IsOk() => HasContent;

    public bool IsError() => !HasContent;

    public T Unwrap() => HasContent ? Content : throw new InvalidOperationException("Cannot unwrap content from Result. Error: " + ErrorMessage);

    public string UnwrapError() => HasContent ? throw new InvalidOperationException("Cannot unwrap error from Result. Content: " + Content) : ErrorMessage;

    /// <summary>The content, or an exception with the caller's message.</summary>
    public T Expect(string message) => HasContent ? Content : throw new InvalidOperationException(message);

    /// <summary>The error, or an exception with the caller's message.</summary>
    public string ExpectError(string message) => HasContent ? throw new InvalidOperationException(message) : ErrorMessage;

    public T UnwrapOr(T fallback) => HasContent ? Content : fallback;

    /// <summary>The content, or the fallback computed from the error.</summary>
    public T UnwrapOrElse(Func<string, T> fallback) => HasContent ? Content : fallback(ErrorMessage);

    public bool Contains(T value) => HasContent && EqualityComparer<T>.Default.Equals(Content, value);

    public bool ContainsError(string message) => !HasContent && ErrorMessage == message;

    /// <summary>The mapped content, or the fallback when there is an error.</summary>
    public TOut MapOr<TOut>(TOut fallback, Func<T, TOut> map) => HasContent ? map(Content) : fallback;

    /// <summary>The mapped content, or the fallback computed from the error.</summary>
    public TOut MapOrElse<TOut>(Func<string, TOut> fallback, Func<T, TOut> map) => HasContent ? map(Content) : fallback(ErrorMessage);

    /// <summary>The other result when this one has content; otherwise this one's error.</summary>
    public Result<TOut> And<TOut>(Result<TOut> other) => HasContent ? other : Result<TOut>.Error(ErrorMessage);
}
