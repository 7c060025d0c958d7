#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec2 texelStep;
uniform float _BlurSize;
out vec4 finalColor;
void main()
{
    vec2 o = texelStep * _BlurSize;
    vec4 c = texture(texture0, fragTexCoord) * 0.4026;
    c += (texture(texture0, fragTexCoord + o) + texture(texture0, fragTexCoord - o)) * 0.2442;
    c += (texture(texture0, fragTexCoord + 2.0 * o) + texture(texture0, fragTexCoord - 2.0 * o)) * 0.0545;
    finalColor = c;
}
