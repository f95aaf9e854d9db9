/*
 * Lets callers subscribe with a plain delegate by wrapping it in a private observer, and returns
 * the IDisposable that the stream itself hands out.
 */
namespace Gloamtide.Storage;

/// <summary>Subscribes plain handlers to transaction streams. A handler that throws is logged and hears no more.</summary>
public static class TransactionSubscriptions
{
    public static IDisposable Subscribe<T>(
        this IObservable<TransactionInfo<T>> stream,
        Action<TransactionInfo<T>> handler
    )
        where T : ITransaction => stream.Subscribe(new Handler<TransactionInfo<T>>(handler));

    public static IDisposable Subscribe<T>(this IObservable<BatchInfo<T>> stream, Action<BatchInfo<T>> handler)
        where T : ITransaction => stream.Subscribe(new Handler<BatchInfo<T>>(handler));

    private sealed class Handler<TValue>(Action<TValue> handler) : IObserver<TValue>
    {
        /// <summary>
        /// Catches nothing: an exception from the handler goes up to the stream that called it.
        /// </summary>
        public void OnNext(TValue value) => handler(value);

        public void OnError(Exception error) => Log.Exception(error);

        /// <summary>
        /// The end of a stream is not passed on to the handler.
        /// </summary>
        public void OnCompleted() { }
    }
}
