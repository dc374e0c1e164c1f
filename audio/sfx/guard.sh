# The camp guard's voice blip, one sound.
#   guard_blip: a gruff "hrm?" through a low voice's formants, over the chink of his mail as he turns to listen.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s v1.wav synth 0.22 sawtooth 120:150 bandpass 450 3q gain -4
s v2.wav synth 0.22 sawtooth 120:150 bandpass 1100 5q gain -10
mix v3.wav v1.wav v2.wav
sox -R v3.wav -b 24 hrm.wav fade q 0.03 0.22 0.08
s c1.wav synth 0.06 pinknoise highpass 3500 fade q 0.002 0.06 0.05 gain -14
at c2.wav c1.wav 0.05
mix dry.wav hrm.wav c2.wav
sox -R dry.wav "$1/guard_blip.wav" pad 0 0.1 reverb 15 50 20
