/*
 * Runs CodePreparation.Prepare over the closed type Outer<string> and checks by name which methods
 * come back. Outer nests an iterator, a closure and a plain class to be found, next to a generic
 * method, an abstract method and a delegate to be skipped.
 */
using System.Collections;
using System.Reflection;

namespace Wobblux.Engine.Tests.Core;

public class CodePreparationTests
{
    [Fact]
    public void PreparesNestedClosuresIteratorsAndClosedGenericsAndSkipsWhatCannotBePrepared()
    {
        var prepared = CodePreparation.Prepare(typeof(Outer<string>)).Select(Describe).ToList();

        Assert.Contains(prepared, m => m.StartsWith("<Count>d__", StringComparison.Ordinal) && m.EndsWith(".MoveNext", StringComparison.Ordinal));
        Assert.Contains(prepared, m => m.StartsWith("<>c__DisplayClass", StringComparison.Ordinal) && m.Contains("<Capture>", StringComparison.Ordinal));
        Assert.Contains("Inner[System.String].Touch", prepared);
        // Generic has no type argument to run with, Abstract1 has no body and a delegate's methods
        // are supplied by the runtime.
        Assert.DoesNotContain(prepared, m => m.EndsWith(".Generic", StringComparison.Ordinal) || m.EndsWith(".Abstract1", StringComparison.Ordinal) || m.StartsWith("Handler", StringComparison.Ordinal));
    }

    private static string Describe(MethodBase method)
    {
        var type = method.DeclaringType!;
        var name = type.Name.Split('`')[0];
        // Inner declares no type parameter but takes over Outer's T, so it counts as generic and
        // reads Inner[System.String].Touch.
        return type.IsGenericType ? $"{name}[{string.Join(",", type.GetGenericArguments().Select(a => a.FullName))}].{method.Name}" : $"{name}.{method.Name}";
    }

    private sealed class Outer<T>(T value)
    {
        private readonly T _value = value;

        public IEnumerable Count()
        {
            yield return _value;
        }

        public Func<T?> Capture(int n) => () => n > 0 ? _value : default;

        public static T? Generic<TOther>(TOther other) => default;

        public delegate void Handler(T value);

        public abstract class Abstract
        {
            public abstract void Abstract1();
        }

        public sealed class Inner
        {
            public T? Touch(T? value) => value;
        }
    }
}
