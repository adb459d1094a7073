/*
 * Switching is done by ApplyEnvironment, which removes the previous background and then sets up
 * the new background, the direct lights, the indirect light and the camera, in that order. OnStart
 * fills in the camera and lights this relies on before it picks the initial environment by name;
 * the menu drawn by ShowGUI comes in through SetEnvironment. ActiveEnvironment is the selection
 * and may be null, while ActiveEnvironmentName is written at the end of a completed switch, so the
 * two can differ. The spawned background is carried from one switch to the next in
 * currentBackground.
 */
using SceneLighting = Corv.SceneLightingPresets.SceneLighting;

namespace Corv.Viewer;

/// <summary>Switches between named environments: background, direct and indirect light, and optionally a camera pose.</summary>
// It moves the camera at start, which must wait until the orbit controller has taken in the authored pose.
[ExecutionOrder(10)]
public sealed class EnvironmentChooser : Component
{
    /// <summary>The main camera when left empty.</summary>
    public Camera? skyboxCamera;

    /// <summary>The one on this object when left empty.</summary>
    public PBRSceneLighting? pbrSceneLighting;

    /// <summary>Every light of the scene when left empty.</summary>
    public SceneObject[] sceneLights = [];
    public Transform? loadedBackgroundParent;
    public SceneLightingPresets? presets;
    public string initialEnvironmentName = "";
    public bool applySkybox = true;

    private SceneObject? currentBackground;

    public SceneLighting? ActiveEnvironment { get; set; }

    /// <summary>That of the environment last applied.</summary>
    public string ActiveEnvironmentName { get; set; } = "";

    /// <summary>
    /// An object that carries, say, both a Light and a colour parameter is found twice, so
    /// duplicates are dropped after the components have been mapped to their objects.
    /// </summary>
    public static SceneObject[] FindLightsFromScene() =>
    [
        .. Scene.FindComponents<VividColorMultiplyParameter>().Concat<Component>(Scene.FindComponents<ColorMultiplyParameter>())
            .Concat(Scene.FindComponents<Light>()).Select(light => light.SceneObject).Distinct(),
    ];

    public IReadOnlyList<SceneLighting> GetEnvironments() => presets.OrNull()?.presets ?? [];

    /// <summary>An unknown name leaves the scene as it is, with no environment active.</summary>
    public void SetEnvironmentByName(string name)
    {
        // Without presets the current selection stays, unlike an unknown name, which clears it.
        if (presets.IsAlive)
        {
            // Where two environments share a name, the first in the list is taken.
            SetEnvironment(GetEnvironments().FirstOrDefault(environment => environment.name == name));
        }
    }

    /// <summary>
    /// The selection is stored before it is applied. Null clears it, but ApplyEnvironment then
    /// returns at once, so the scene and ActiveEnvironmentName stay as they were.
    /// </summary>
    public void SetEnvironment(SceneLighting? environment) => ApplyEnvironment(ActiveEnvironment = environment);

    public void SetApplySkybox(bool shouldApply)
    {
        applySkybox = shouldApply;
        // This reapplies the whole environment and not just the sky: the background prefab is
        // spawned anew, and an enabled camera pose is set again.
        ApplyEnvironment(ActiveEnvironment);
    }

    public void ApplyEnvironment(SceneLighting? environment)
    {
        if (environment is null)
        {
            return;
        }

        // The old background has to go before EnableBackground overwrites the field, which is the
        // reference used to destroy it.
        currentBackground.OrNull()?.DestroyNow();
        // The others are switched off before the chosen one is switched on, so an object named by
        // two environments ends up active.
        foreach (var other in GetEnvironments().Where(other => other != environment))
        {
            SetNamedObjectActive(other.background, false);
        }

        EnableBackground(environment.background);
        environment.directLighting.ApplyToLights(sceneLights);
        // Looked up when first needed and kept in the field; if there is none, the indirect light
        // is skipped.
        pbrSceneLighting = pbrSceneLighting.OrNull() ?? GetComponent<PBRSceneLighting>();
        pbrSceneLighting?.SetEnvironment(environment.indirectLighting);
        if (environment.camera is { enabled: true } settings && ResourceViewer.GetMainCamera() is { } camera)
        {
            PlaceCamera(camera, settings);
        }

        ActiveEnvironmentName = environment.name;
    }

    /// <summary>Keeps the lights as they stand in the loaded presets. Nothing is written to disk.</summary>
    public void SaveDirectLightingToActivePreset()
    {
        // ActiveEnvironment can be set from outside, so it is stored into only if it belongs to
        // the loaded presets.
        if (ActiveEnvironment is { } active && GetEnvironments().Contains(active))
        {
            active.directLighting = new LightingPreset(active.name, FindLightsFromScene());
        }
    }

    public void ShowGUI(string title, float x, ref float y, float buttonWidth, float buttonHeight) =>
        ShowGUI(title, x, ref y, buttonWidth, buttonHeight, buttonSpacing: 4, labelHeight: buttonHeight);

    /// <summary>
    /// On return y lies below the last button, ready for whatever is drawn next. When there are no
    /// environments or no menu system, nothing is drawn and y stays as it was.
    /// </summary>
    public void ShowGUI(string title, float x, ref float y, float buttonWidth, float buttonHeight, float buttonSpacing, float labelHeight)
    {
        var environments = GetEnvironments();
        if (environments.Count == 0 || ResourceViewer.Instance?.MenuSystem is not { } menus)
        {
            return;
        }

        menus.ShowLabel(new Rect(x, y, buttonWidth, labelHeight), title);
        var row = new Rect(x, y + labelHeight, buttonWidth, buttonHeight);
        // The toggle returns the state after this pass, so a difference from applySkybox means
        // that the user has just clicked it.
        if (Gui.Toggle(GUIUtilities.TakeRow(ref row), applySkybox, ResourceViewer.Localize("EnvironmentChooser.ShowSkybox")) != applySkybox)
        {
            SetApplySkybox(!applySkybox);
        }

        if (ActiveEnvironment is not null)
        {
            if (Gui.Button(row, ResourceViewer.Localize("EnvironmentChooser.SaveLighting")))
            {
                SaveDirectLightingToActivePreset();
            }

            GUIUtilities.MoveRectDown(ref row, buttonHeight / 2);
        }

        for (var index = 0; index < environments.Count; index++)
        {
            if (menus.DoToggleButton(row, environments[index].name, environments[index] == ActiveEnvironment))
            {
                SetEnvironment(environments[index]);
            }

            GUIUtilities.MoveRectDown(ref row, buttonSpacing);
        }

        y = row.Y;
    }

    protected override void OnStart()
    {
        skyboxCamera = skyboxCamera.OrNull() ?? Camera.Main;
        // An authored list is kept as it is. This must come before the initial environment is set,
        // because that applies its direct lighting to these lights.
        sceneLights = sceneLights.IsNullOrEmpty() ? FindLightsFromScene() : sceneLights;
        SetEnvironmentByName(initialEnvironmentName);
    }

    /// <summary>
    /// Does nothing while no environment is active.
    /// </summary>
    protected override void OnAuthoredValuesChanged() => ApplyEnvironment(ActiveEnvironment);

    private static void SetNamedObjectActive(SceneLightingPresets.Background background, bool isActive)
    {
        if (!string.IsNullOrEmpty(background.enableObjectName))
        {
            // The first object of that name is switched; if there is none, nothing happens.
            GameObjectUtil.GetAllSceneTransforms()
                .Find(named => named.Name == background.enableObjectName)?.SceneObject.SetActive(isActive);
        }
    }

    private static void PlaceCamera(Camera camera, SceneLightingPresets.CameraSettings settings)
    {
        camera.Transform.SetPositionAndRotation(settings.position, Quaternion.FromEuler(settings.eulerAngles));
        camera.FieldOfView = settings.fieldOfView;
        if (Scene.FindComponent<ViewerCameraController>() is not { } controller)
        {
            // Without an orbit controller, the pose and field of view set above are all there is
            // to do.
            return;
        }

        // Without a pivot, the orbit's centre is put ahead of the camera, about as far away as the scene's middle.
        var wasLocked = controller.lockToTarget;
        // Height is left out of the distance: a camera at (3, 1.5, 4) gets a reach of 5. One
        // straight above the origin would get 0, which would put the centre on the camera itself,
        // hence the minimum of 0.01.
        var reach = MathF.Max((settings.position with { Y = 0 }).Length(), 0.01f);
        // The camera must already be in its new pose, since its forward direction is read here.
        controller.UpdateInputFromCurrentOrientation(settings.position + (camera.Transform.Forward * reach));
        if (controller.rotationPivot.IsAlive)
        {
            controller.SetPivot(controller.rotationPivot, wasLocked);
        }
    }

    private void EnableBackground(SceneLightingPresets.Background background)
    {
        Skybox.Material = background.skybox;
        // The sky is drawn only if it is switched on and the environment has a material; otherwise
        // the camera clears to its solid colour.
        skyboxCamera.OrNull()?.ClearMode = applySkybox && background.skybox.IsAlive ? ClearMode.Skybox : ClearMode.SolidColor;
        // With no prefab the field becomes null, so the next switch has nothing to destroy.
        currentBackground = background.prefab.OrNull()?.Instantiate(loadedBackgroundParent.OrNull());
        SetNamedObjectActive(background, true);
    }
}
