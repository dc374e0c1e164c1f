# The ambushers: the bush man's rustle, the burst of its bush, the rake of its thorn claws and its hiss; the
# shadow executioner's ground-shaking step, the heave of his cleaver, the crash of it coming down and his grunt;
# the dark shaman's chant, strike and shriek.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s rustle.wav synth 0.3 pinknoise bandpass 3000 1.2q tremolo 22 80 fade q 0.03 0.3 0.2 gain -3
s twig.wav synth 0.04 whitenoise bandpass 1800 4q fade q 0.001 0.04 0.03 gain -10
at twig2.wav twig.wav 0.12
mix "$1/bushman_rustle.wav" rustle.wav twig2.wav

s burst.wav synth 0.35 pinknoise bandpass 2200 0.8q fade q 0.005 0.35 0.3 gain -2
s snap1.wav synth 0.03 whitenoise bandpass 2600 5q fade q 0.001 0.03 0.02 gain -6
at snap2.wav snap1.wav 0.05
at snap3.wav snap1.wav 0.11
s growl.wav synth 0.35 sawtooth 95-140 bandpass 600 3q fade q 0.02 0.35 0.2 gain -8
mix "$1/bushman_burst.wav" burst.wav snap2.wav snap3.wav growl.wav

s rake.wav synth 0.3 whitenoise bandpass 2400 1.5q fade q 0.04 0.3 0.18 gain -2
s rake_lo.wav synth 0.3 brownnoise bandpass 500 1q fade q 0.04 0.3 0.2 gain -6
s scratch.wav synth 0.22 sawtooth 1800-900 bandpass 2000 6q fade q 0.02 0.22 0.15 gain -16
mix "$1/bushman_claw.wav" rake.wav rake_lo.wav scratch.wav

s hiss.wav synth 0.45 whitenoise bandpass 3600 1.5q fade q 0.02 0.45 0.3 gain -3
s leaves.wav synth 0.45 pinknoise bandpass 2800 1.2q tremolo 26 80 fade q 0.02 0.45 0.35 gain -8
mix "$1/bushman_hiss.wav" hiss.wav leaves.wav

s ex_thud.wav synth 0.45 sine 55-32 fade q 0.002 0.45 0.4 gain -1
s ex_crunch.wav synth 0.2 brownnoise lowpass 900 fade q 0.002 0.2 0.16 gain -5
s ex_chain.wav synth 0.25 whitenoise bandpass 4800 5q tremolo 48 80 fade q 0.01 0.25 0.2 gain -18
mix "$1/executioner_step.wav" ex_thud.wav ex_crunch.wav ex_chain.wav

s ex_strain.wav synth 0.7 sawtooth 70-95 bandpass 350 2.5q fade q 0.1 0.7 0.3 gain -3
s ex_air.wav synth 0.7 pinknoise bandpass 600 0.8q fade q 0.3 0.7 0.2 gain -8
mix "$1/executioner_heave.wav" ex_strain.wav ex_air.wav

s ex_boom.wav synth 1.0 sine 48-26 fade q 0.002 1.0 0.9 gain -1
s ex_smash.wav synth 0.4 brownnoise lowpass 1400 fade q 0.002 0.4 0.36 gain -3
s ex_ring.wav synth 0.8 sine 260 tremolo 7 40 fade q 0.002 0.8 0.7 gain -16
s ex_debris.wav synth 0.5 whitenoise bandpass 1600 1q tremolo 20 70 fade q 0.05 0.5 0.4 gain -14
at ex_debris2.wav ex_debris.wav 0.15
mix "$1/executioner_crash.wav" ex_boom.wav ex_smash.wav ex_ring.wav ex_debris2.wav

s ex_grunt_a.wav synth 0.3 sawtooth 80-60 bandpass 380 2.5q fade q 0.01 0.3 0.2 gain -2
s ex_grunt_b.wav synth 0.3 sawtooth 80-60 bandpass 800 3q fade q 0.01 0.3 0.2 gain -10
mix "$1/executioner_grunt.wav" ex_grunt_a.wav ex_grunt_b.wav

# The dark shaman: a rasping chant as its flame swells, the crackling burst of the strike, and its shriek.
s chant_a.wav synth 0.5 sawtooth 210-260 bandpass 900 4q tremolo 11 60 fade q 0.05 0.5 0.3 gain -3
s chant_b.wav synth 0.5 whitenoise bandpass 2400 3q tremolo 11 60 fade q 0.05 0.5 0.3 gain -12
mix "$1/shaman_chant.wav" chant_a.wav chant_b.wav

s flare.wav synth 0.4 pinknoise bandpass 1400 0.7q fade q 0.005 0.4 0.32 gain -2
s crackle.wav synth 0.4 whitenoise bandpass 5200 3q tremolo 70 90 fade q 0.005 0.4 0.3 gain -10
s whoom.wav synth 0.4 sine 160-60 fade q 0.005 0.4 0.35 gain -6
mix "$1/shaman_strike.wav" flare.wav crackle.wav whoom.wav

s shriek_a.wav synth 0.3 sawtooth 420-300 bandpass 1300 3q fade q 0.01 0.3 0.2 gain -3
s shriek_b.wav synth 0.3 sawtooth 420-300 bandpass 2600 4q fade q 0.01 0.3 0.2 gain -10
mix "$1/shaman_hurt.wav" shriek_a.wav shriek_b.wav
