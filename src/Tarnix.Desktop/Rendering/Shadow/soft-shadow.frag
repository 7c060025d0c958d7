#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform vec2 halfSize;
uniform float radius;
uniform float softness;
out vec4 finalColor;
float roundedBox(vec2 p, vec2 b, float r)
{
    vec2 q = abs(p) - b + vec2(r);
    return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
}
void main()
{
    float d = roundedBox(fragTexCoord, halfSize, radius);
    float a = 1.0 - smoothstep(-softness, softness, d);
    finalColor = vec4(fragColor.rgb, fragColor.a * a * a);
}
