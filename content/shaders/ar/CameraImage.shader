// The device's camera image behind the scene. It comes at the size of the view, so there is nothing to crop or scale.
@shader Corvane/AR/CameraImage
@property texture _MainTex = black

@pass Copy
@fragment
uniform sampler2D _MainTex;

void main()
{
    fragColor = vec4(texture(_MainTex, vUv).rgb, 1.0);
}
