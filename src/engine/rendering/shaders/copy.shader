@shader Corvane/Copy

@pass Copy
@fragment
uniform sampler2D _MainTex;

void main()
{
    fragColor = texture(_MainTex, vUv);
}
