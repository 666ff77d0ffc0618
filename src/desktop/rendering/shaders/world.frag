#version 330 core

const float hazeStart = 22;
const float hazeEnd = 130;

in vec4 inShade;
in vec3 inSun;
in vec3 shadowPoint;
in float depth;

uniform sampler2DShadow shadows;
uniform vec3 hazeColor;

out vec4 pixel;

float sunshine() {
  vec2 step = 0.5 / vec2(textureSize(shadows, 0));
  return 0.25 * (
    texture(shadows, shadowPoint + vec3(step.x, step.y, 0)) + texture(shadows, shadowPoint + vec3(-step.x, step.y, 0)) +
    texture(shadows, shadowPoint + vec3(step.x, -step.y, 0)) + texture(shadows, shadowPoint + vec3(-step.x, -step.y, 0)));
}

void main() {
  vec3 lit = mix(inShade.rgb, inSun, sunshine());
  float haze = clamp((depth - hazeStart) / (hazeEnd - hazeStart), 0, 1);
  pixel = vec4(mix(lit, hazeColor, haze), inShade.a);
}
