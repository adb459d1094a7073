/*
 * Makes one step for each character definition and one for the facials. Build combines the
 * definition and the expressions in a Figure, from which the model, materials and templates are
 * all derived, so that they agree on skeleton and parts.
 */
namespace Corv.ContentTool;

/// <summary>Makes each character's model, textures, materials and templates.</summary>
internal static class CharacterSteps
{
    public static IEnumerable<Step> For(SourceFolder source) =>
    [
        .. Cast.AllKeys(source).Select(key => new Step($"character {key}", context => Build(context, key))),
        new("facials", FacialSetWriter.Write),
    ];

    private static void Build(StepContext context, string key)
    {
        var figure = new Figure(Cast.Read(context, key), Expressions.Read(context));
        context.Write(Cast.ModelPath(key), ModelWriter.Write(figure));
        CharacterMaterials.Write(context, key, figure);

        var templates = new CharacterTemplates(key, figure, Cast.IdleClipOf(context, key));
        var body = templates.Body();
        context.WriteJson(Cast.BodyTemplatePath(key), body);
        var viewer = templates.Viewer();
        viewer["edits"] = figure.Definition.Edits ?? [];
        var talking = Cast.Keys.Contains(key) ? ConversationRig.Equip(context, key, figure.Skeleton, templates.Conversation()) : null;
        // Runs once both templates are complete, edits included, and before either is written: if
        // it throws, neither reaches the output. Talking is null for outfit variants.
        OwnBody.Check(context, key, figure.Skeleton, body, talking is null ? [viewer] : [viewer, talking]);
        context.WriteJson(Cast.ViewerTemplatePath(key), viewer);
        if (talking is not null)
        {
            context.WriteJson(Cast.ConversationTemplatePath(key), talking);
        }
    }
}
