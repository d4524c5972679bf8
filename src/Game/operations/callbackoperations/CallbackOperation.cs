namespace Kelvane.Operations.CallbackOperations;

/// <summary>
/// An operation that hands a function a callback and finishes when the function calls it. The factories build the
/// void forms (finish on "done") and the output forms (store the reported result, then finish).
/// </summary>
public abstract class CallbackOperation : Operation
{
    public static VoidCallbackOperation FromFunction(Action<Action> actionWithCallback) => new(actionWithCallback);

    public static VoidCallbackOperation<T> FromFunction<T>(Action<T, Action> actionWithCallback, T param) =>
        new(actionWithCallback) { Parameter = param };

    /// <summary>The parameter is set later, through <see cref="VoidCallbackOperation{T}.Parameter"/>.</summary>
    public static VoidCallbackOperation<T> FromFunctionUnsetParam<T>(Action<T, Action> actionWithCallback) => new(actionWithCallback);

    public static VoidCallbackOperation<T1, T2> FromFunction<T1, T2>(Action<T1, T2, Action> actionWithCallback, T1 p1, T2 p2) =>
        new(actionWithCallback) { P1 = p1, P2 = p2 };

    public static OutputCallbackOperation<TOutput> FromOutputFunction<TOutput>(Action<Action<TOutput>> function) => new(function);

    public static OutputCallbackOperation<TOutput, TInput> FromOutputFunction<TOutput, TInput>(Action<TInput, Action<TOutput>> function, TInput param) =>
        new(function) { Parameter = param };

    /// <summary>The parameter is set later, through <see cref="OutputCallbackOperation{TOutput, TInput}.Parameter"/>.</summary>
    public static OutputCallbackOperation<TOutput, TInput> FromOutputFunctionUnsetParam<TOutput, TInput>(Action<TInput, Action<TOutput>> function) =>
        new(function);

    public static OutputCallbackOperation<TOutput, T1, T2> FromOutputFunction<TOutput, T1, T2>(Action<T1, T2, Action<TOutput>> function, T1 p1, T2 p2) =>
        new(function) { P1 = p1, P2 = p2 };
}
