using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Binding;

/// <summary>One parameter list a by-name caller accepts, and how its argument fills that list.</summary>
internal sealed class CallShape<TArg>
{
    private readonly Type[] _parameters;
    private readonly Func<Expression, Expression[]> _arguments;

    private CallShape(Type[] parameters, Func<Expression, Expression[]> arguments)
    {
        _parameters = parameters;
        _arguments = arguments;
    }

    /// <summary>A method that takes nothing.</summary>
    public static CallShape<TArg> Nothing { get; } = new(Type.EmptyTypes, static _ => []);

    /// <summary>A method that takes the caller's argument itself.</summary>
    public static CallShape<TArg> Whole { get; } = new([typeof(TArg)], static argument => [argument]);

    /// <summary>A method that takes one part of the caller's argument.</summary>
    public static CallShape<TArg> Part<TPart>(Expression<Func<TArg, TPart>> part) =>
        new([typeof(TPart)], argument => [Expression.Invoke(part, argument)]);

    public bool Fits(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length != _parameters.Length) return false;
        for (int i = 0; i < parameters.Length; i++)
            if (parameters[i].ParameterType != _parameters[i]) return false;
        return true;
    }

    public Expression[] Arguments(Expression argument) => _arguments(argument);
}
