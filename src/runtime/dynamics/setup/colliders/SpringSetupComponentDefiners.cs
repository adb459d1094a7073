namespace Corv;

/// <summary>The kinds of procedural component that the [Components] section of a dynamics setup text carries.</summary>
public static class SpringSetupComponentDefiners
{
    /// <summary>In the order in which a row holds their definitions; one that comes out of turn isn't read.</summary>
    public static ComponentDefiner[] GetComponentDefiners() =>
        [new(typeof(HighLeg)), new(typeof(LookAt)), new(typeof(MatchVectorToObjects))];

    /// <summary>Writes and reads one kind, as its type name followed by its <see cref="FieldSequence"/>.</summary>
    public class ComponentDefiner(Type newType)
    {
        protected readonly Type componentType = newType;

        public virtual string GetTypeToken() => componentType.FullName!;

        /// <summary>Appends the definition of the object's first component of this kind, if it has one.</summary>
        public bool TryToAppendDefinition(CSVBuilder builder, SceneObject rootObject)
        {
            if (rootObject.Components.FirstOrDefault(componentType.IsInstanceOfType) is not { } component)
            {
                return false;
            }

            AppendDefinition(builder, component);
            return true;
        }

        public void AppendDefinition(CSVBuilder builder, Component component)
        {
            builder.Append(GetTypeToken());
            AppendProperties(builder, component);
        }

        public virtual void AppendProperties(CSVBuilder builder, Component component) =>
            builder.Append(ComponentStringListBuilder.BuildBuilderStringList(component));

        /// <summary>
        /// If this kind's definition is next, builds it in place of the owner's components of the kind. One that can't be read
        /// is logged, and leaves them as they were.
        /// </summary>
        public void BuildFromDefinition(SceneObject owner, Queue<string> definitionItems, string? location = null)
        {
            try
            {
                if (definitionItems.Peek() == GetTypeToken())
                {
                    definitionItems.Dequeue();
                    InternalBuildFromDefinition(owner, definitionItems, location);
                }
            }
            catch (Exception exception)
            {
                DynamicsSetup.ReportError($"{GetTypeToken()} 読み込みエラー\n\n{DynamicsSetup.Describe(exception)}");
            }
        }

        /// <summary>The new component, or null if its fields couldn't be read.</summary>
        /// <exception cref="FormatException">A number of the definition is infinite or not a number.</exception>
        protected virtual Component? InternalBuildFromDefinition(SceneObject owner, Queue<string> definitionItems, string? location)
        {
            var built = definitionItems.DequeueComponent(componentType, owner, searchRoot: SetupScene.CharacterOf(owner.Transform));
            if (built is not null && FindNonFiniteField(built) is { } field)
            {
                built.DestroyNow();
                throw new FormatException(location is null ? DynamicsSetup.NotFinite(field) : $"{location}: {DynamicsSetup.NotFinite(field)}");
            }

            // Replacing rather than adding, or every import of the same text would leave one more component of the kind.
            if (built is not null)
            {
                SetupScene.DestroyAll(owner.Components.Where(component => component != built && componentType.IsInstanceOfType(component)));
            }

            return built;
        }

        private string? FindNonFiniteField(Component component) =>
            FieldSequence.FieldsOf(componentType)
                .Select(field => DynamicsSetup.FindNonFiniteField(field.GetValue(component), field.Name))
                .FirstOrDefault(name => name is not null);
    }
}
