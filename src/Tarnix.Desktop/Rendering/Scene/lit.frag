in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;
out vec4 finalColor;
void main()
{
    vec3 n = normalize(fragNormal);
    n *= (gl_FrontFacing ? 1.0 : -1.0) * faceSign;
    finalColor = lit(fragPosition, n, fragColor);
}
