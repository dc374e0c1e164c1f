# The scout leader: a deep war-horn blast as it calls its bats, a gruff bark when struck, and its death: a
# falling roar and the clatter of its helm.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The horn: two rough notes, the second longer and a step lower.
s h1.wav synth 0.35 sawtooth 146 sawtooth 147.5 gain -6 lowpass 900 fade q 0.04 0.35 0.1
s h2.wav synth 0.8 sawtooth 130 sawtooth 131.2 gain -6 lowpass 800 tremolo 5 20 fade q 0.05 0.8 0.4
at h2d.wav h2.wav 0.38
mix "$1/scout_leader_horn.wav" h1.wav h2d.wav

# Struck: a gruff bark.
s bark.wav synth 0.25 sawtooth 190-120 gain -6 bandpass 700 1.2q tremolo 25 50 fade q 0.005 0.25 0.18
s huff.wav synth 0.25 pinknoise gain -6 bandpass 1200 1q fade q 0.005 0.25 0.2 gain -8
mix "$1/scout_leader_hurt.wav" bark.wav huff.wav

# Its death: a roar falling away, then the helm striking the ground.
s roar.wav synth 1.2 sawtooth 220-80 gain -6 bandpass 800 1q tremolo 8 40 fade q 0.05 1.2 0.7
s clank.wav synth 0.4 sine 620 sine 930 sine 1410 fade q 0.001 0.4 0.35 gain -8
at clank2.wav clank.wav 1.0
mix "$1/scout_leader_death.wav" roar.wav clank2.wav
