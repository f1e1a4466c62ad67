/*
 * Turns a component type and member name into an accessor that moves the member's value in and out
 * of a four-lane vector, so callers can handle floats, flags, vectors and colours alike. Find
 * looks in a shared cache and calls Create on a miss. Create picks the conversions for the
 * member's type, and Typed compiles the getter and setter that Read and Write then run.
 */
using System.Linq.Expressions;
using System.Reflection;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Lanes = System.Numerics.Vector4;

namespace Velmora.Engine.Animation;

/// <summary>Reads and writes one member of a component class as four numbers, without boxing.</summary>
internal abstract class AnimatedMember
{
    /// <summary>
    /// Null results are stored too, so a name that cannot be driven is reflected on only once per
    /// type.
    /// </summary>
    private static readonly Dictionary<(Type, string), AnimatedMember?> Cache = [];

    /// <summary>Null when the class has no such member or a clip cannot drive its type.</summary>
    public static AnimatedMember? Find(Type component, string name)
    {
        if (!Cache.TryGetValue((component, name), out AnimatedMember? member))
            Cache[(component, name)] = member = Create(component, name);

        return member;
    }

    public abstract Lanes Read(Component component);

    public abstract void Write(Component component, Lanes value);

    private static AnimatedMember? Create(Type component, string name)
    {
        MemberInfo? member = component.GetMember(name, BindingFlags.Public | BindingFlags.Instance).FirstOrDefault();
        // Readonly fields, one-way properties and methods leave the type null, which ends in a
        // null accessor below.
        Type? type = member switch
        {
            FieldInfo { IsInitOnly: false } field => field.FieldType,
            PropertyInfo { CanRead: true, CanWrite: true } property => property.PropertyType,
            _ => null,
        };
        // Unused lanes are written as 0 and ignored on the way back. A bool becomes 1 or 0 and
        // needs more than 0.5 to return as true: 0.6 gives true, 0.5 false.
        return member is null ? null
            : type == typeof(float) ? new Typed<float>(member, v => new(v, 0, 0, 0), l => l.X)
            : type == typeof(bool) ? new Typed<bool>(member, v => new(v ? 1 : 0, 0, 0, 0), l => l.X > 0.5f)
            : type == typeof(Vector2) ? new Typed<Vector2>(member, v => new(v.X, v.Y, 0, 0), l => new(l.X, l.Y))
            : type == typeof(Vector3) ? new Typed<Vector3>(member, v => new(v.X, v.Y, v.Z, 0), l => new(l.X, l.Y, l.Z))
            : type == typeof(Color) ? new Typed<Color>(member, c => new(c.R, c.G, c.B, c.A), l => new(l.X, l.Y, l.Z, l.W))
            : null;
    }

    private sealed class Typed<T> : AnimatedMember
    {
        private readonly Func<Component, T> _get;
        private readonly Action<Component, T> _set;
        private readonly Func<T, Lanes> _split;
        private readonly Func<Lanes, T> _join;

        public Typed(MemberInfo member, Func<T, Lanes> split, Func<Lanes, T> join)
        {
            ParameterExpression owner = Expression.Parameter(typeof(Component)), value = Expression.Parameter(typeof(T));
            // The cast goes to the declaring class, which may be a base of the component's own; a
            // component outside it makes the compiled delegate throw.
            MemberExpression access = Expression.MakeMemberAccess(Expression.Convert(owner, member.DeclaringType!), member);
            _get = Expression.Lambda<Func<Component, T>>(access, owner).Compile();
            _set = Expression.Lambda<Action<Component, T>>(Expression.Assign(access, value), owner, value).Compile();
            _split = split;
            _join = join;
        }

        public override Lanes Read(Component component) => _split(_get(component));

        public override void Write(Component component, Lanes value) => _set(component, _join(value));
    }
}
