using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wobblux.Engine;

/// <summary>
/// Readies code before its first call. A method's first call loads the types it names and looks
/// up its compiled code, 10 to 100 microseconds each; on a path that first runs inside a frame,
/// such as the press of Save, thirty of them took a millisecond of that frame. A pool thread does
/// it beforehand for every method and constructor of the given types and of the types nested in
/// them, which holds the compiler's closures and iterators, so the frame finds them ready.
/// </summary>
public static class CodePreparation
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Prepares <paramref name="types"/> on a pool thread and returns at once; a closed generic type lends its arguments to its nested types.</summary>
    public static void PrepareInBackground(params Type[] types) =>
        ThreadPool.QueueUserWorkItem(_ =>
        {
            foreach (var type in types)
            {
                Prepare(type);
            }
        });

    /// <summary>Prepares the methods and constructors of <paramref name="type"/> and of its nested types; returns those prepared.</summary>
    internal static List<MethodBase> Prepare(Type type)
    {
        var prepared = new List<MethodBase>();
        Prepare(type, type.IsGenericType ? type.GetGenericArguments() : [], prepared);
        return prepared;
    }

    private static void Prepare(Type type, Type[] arguments, List<MethodBase> prepared)
    {
        if (type.IsGenericTypeDefinition)
        {
            // A nested type is generic over its outer type's arguments, and over a generic method's
            // when it belongs to one, whose arguments are not known here.
            if (type.GetGenericArguments().Length != arguments.Length)
            {
                return;
            }

            type = type.MakeGenericType(arguments);
        }

        var instantiation = type.IsGenericType ? Array.ConvertAll(type.GetGenericArguments(), a => a.TypeHandle) : null;
        foreach (var method in type.GetMethods(Members).Concat<MethodBase>(type.GetConstructors(Members)))
        {
            // A delegate's members are made by the runtime and have no code of their own to prepare.
            if (!method.IsAbstract && !method.ContainsGenericParameters && !method.MethodImplementationFlags.HasFlag(MethodImplAttributes.Runtime))
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
                prepared.Add(method);
            }
        }

        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            Prepare(nested, arguments, prepared);
        }
    }
}
