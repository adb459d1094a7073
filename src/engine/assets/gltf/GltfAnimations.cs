using SharpGLTF.Schema2;

namespace Corv.Engine;

/// <summary>Turns glTF animations into clips, mirroring X as the model importer does.</summary>
public static class GltfAnimations
{
    /// <param name="animation">Its node transforms and morph weights are taken; other targets are left out.</param>
    /// <param name="pathOf">The slash path of a node's object below the model's top object, or null to leave the node out.</param>
    /// <param name="routeOf">The child indices on that path, where the path alone would lead to another node of the same names.</param>
    public static AnimationClip Convert(Animation animation, Func<Node, string?> pathOf, Func<Node, int[]>? routeOf = null)
    {
        var channels = new List<AnimationChannel>();
        foreach (var source in animation.Channels)
        {
            if (source.TargetNode is not { } node || pathOf(node) is not { } path)
            {
                continue;
            }

            var route = routeOf?.Invoke(node) ?? [];
            switch (source.TargetNodePath)
            {
                case PropertyPath.translation:
                    channels.Add(Keys.Of(source.GetTranslationSampler()).ToChannel(path, route, AnimationChannel.Position, Mirror));
                    break;
                case PropertyPath.rotation:
                    channels.Add(Keys.Of(source.GetRotationSampler()).ToChannel(path, route, AnimationChannel.Rotation, Mirror));
                    break;
                case PropertyPath.scale:
                    channels.Add(Keys.Of(source.GetScaleSampler()).ToChannel(path, route, AnimationChannel.Scale, NumbersOf));
                    break;
                case PropertyPath.weights:
                    channels.AddRange(ShapeChannels(Keys.Of(source.GetMorphSampler()), node, path, route));
                    break;
            }
        }

        return new AnimationClip { Name = animation.Name ?? $"Animation {animation.LogicalIndex}", Channels = [.. channels] };
    }

    private static float[] NumbersOf(Vector3 vector) => [vector.X, vector.Y, vector.Z];

    private static float[] NumbersOf(Quaternion rotation) => [rotation.X, rotation.Y, rotation.Z, rotation.W];

    private static float[] Mirror(Vector3 position) => NumbersOf(GltfSpace.Mirror(position));

    private static float[] Mirror(Quaternion rotation) => NumbersOf(GltfSpace.Mirror(rotation));

    // Shapes go by name where the file has names, so that the clip also fits a mesh that orders them differently.
    private static IEnumerable<AnimationChannel> ShapeChannels(Keys<float[]> keys, Node node, string path, int[] route)
    {
        return Enumerable.Range(0, keys.Entries[0].Length).Select(shape =>
        {
            var name = GltfMeshes.ShapeName(node.Mesh, shape);
            return keys.ToChannel(path, route, AnimationChannel.ShapePrefix + name, weights => [weights[shape] * 100]);
        });
    }

    private static class Keys
    {
        public static Keys<T> Of<T>(IAnimationSampler<T> sampler)
        {
            if (sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE)
            {
                var cubic = sampler.GetCubicKeys().ToArray();
                var entries = cubic.SelectMany(key => new[] { key.Value.TangentIn, key.Value.Value, key.Value.TangentOut });
                return new Keys<T>(KeyInterpolation.Cubic, [.. cubic.Select(key => key.Key)], [.. entries]);
            }

            var keys = sampler.GetLinearKeys().ToArray();
            var isStep = sampler.InterpolationMode == AnimationInterpolationMode.STEP;
            var interpolation = isStep ? KeyInterpolation.Step : KeyInterpolation.Linear;
            return new Keys<T>(interpolation, [.. keys.Select(key => key.Key)], [.. keys.Select(key => key.Value)]);
        }
    }

    private sealed record Keys<T>(KeyInterpolation Interpolation, float[] Times, T[] Entries)
    {
        public AnimationChannel ToChannel(string path, int[] route, string property, Func<T, float[]> numbersOf) => new()
        {
            Path = path,
            Route = route,
            Property = property,
            Interpolation = Interpolation,
            Times = Times,
            Values = [.. Entries.SelectMany(numbersOf)],
        };
    }
}
